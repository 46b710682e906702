/*
 * On being enabled, hides the close button, waits if the controller asks for a delay, then shows
 * the button at full size or grows it from a tenth. Without a controller it appears with no delay
 * and no animation. The waits use real time, so a paused game does not hold it back.
 */
using System.Collections;

namespace Harbor.Shell;

/// <summary>A named reward panel: its close button appears after a real-time delay, popping in when the controller animates.</summary>
public sealed class RewardPanel : Behaviour
{
    public int panelState = (int)HostState.ShellGift;
    public bool isChangeState = true;
    public GameObject? closeBtn;
    public float delayTime = 3.0f;

    protected override void OnEnable() => StartCoroutine(showClose());

    IEnumerator showClose()
    {
        if (closeBtn == null)
        {
            var found = Transform.Find("CloseBtn");
            if (found == null)
            {
                Log.Error("未找到指定对象，请添加后再试");
                yield break;
            }
            // Kept for later enablings, which then skip the search.
            closeBtn = found!.GameObject;
        }
        var close = closeBtn!;
        close.SetActive(false);
        var controller = RewardController.Instance;
        if (controller != null && controller!.isDelayShows) yield return new WaitForSecondsRealtime(delayTime);
        if (controller == null || !controller!.isShowAni)
        {
            close.SetActive(true);
            yield break;
        }
        close.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        close.SetActive(true);
        // Nine steps of 0.1 take the scale from 0.1 to about 1.0.
        while (close.Transform.LocalScale.X < 1.0f)
        {
            yield return new WaitForSecondsRealtime(0.005f);
            close.Transform.LocalScale += new Vector3(0.1f, 0.1f, 0f);
        }
    }
}
