/*
 * Shows one of several reward panels by name and handles their close and claim buttons. Start
 * hides the backdrop and the panels; ShowThisRewardPanel then starts popIn for a matching name and
 * hides the others, and popIn raises the backdrop before the panel. The claim buttons go through
 * claim, which closes the panel just as OnCloseBtnClick does, state report included, before it
 * asks the bridge for a video.
 */
using System.Collections;

namespace Harbor.Shell;

/// <summary>A canvas of named reward panels over one backdrop ("RewardPanel"); a shown panel pops in with a scale animation.</summary>
public sealed class RewardCanvas : Behaviour
{
    public GameObject[]? rewardPanels;
    public GameObject? rewardPanel;

    protected override void Start()
    {
        var backdrop = Transform.Find("RewardPanel");
        if (backdrop == null) Log.Error("未找到指定对象，无法初始化");
        else
        {
            rewardPanel = backdrop!.GameObject;
            rewardPanel.SetActive(false);
        }
        if (rewardPanels is null)
        {
            Log.Error("未找到指定对象，无法初始化");
            return;
        }
        foreach (var p in rewardPanels)
            if (p != null) p.SetActive(false);
    }

    public void ShowThisRewardPanel(string panelName)
    {
        if (rewardPanels is null)
        {
            Log.Error("未找到指定对象，请添加后再试");
            return;
        }
        foreach (var p in rewardPanels)
        {
            if (p == null) continue;
            // The coroutine runs on the canvas, since the panel itself may still be inactive here.
            // A name that matches nothing hides the panels and starts no animation.
            if (p.Name == panelName) StartCoroutine(popIn(p));
            else p.SetActive(false);
        }
    }

    IEnumerator popIn(GameObject panel)
    {
        if (rewardPanel != null) rewardPanel!.SetActive(true);
        var controller = RewardController.Instance;
        if (controller == null || !controller!.isShowAni)
        {
            panel.SetActive(true);
            yield break;
        }
        var t = panel.Transform;
        t.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        panel.SetActive(true);
        // From 0.1, fifteen steps of 0.075 bring the scale to about 1.225, then five steps of 0.05
        // take it back to about 0.975. Real-time waits keep this independent of the time scale.
        while (t.LocalScale.X < 1.2f)
        {
            yield return new WaitForSecondsRealtime(0.01f);
            t.LocalScale += new Vector3(0.075f, 0.075f, 0f);
        }
        while (t.LocalScale.X > 1.0f)
        {
            yield return new WaitForSecondsRealtime(0.01f);
            t.LocalScale -= new Vector3(0.05f, 0.05f, 0f);
        }
    }

    public void OnCloseBtnClick(RewardPanel panel)
    {
        panel.GameObject.SetActive(false);
        if (rewardPanel != null) rewardPanel!.SetActive(false);
        if (panel.isChangeState) Constant.instance.changeState(panel.panelState);
    }

    public void OnGetRewardBtnClick(RewardPanel panel) => claim(panel, "领取奖励");

    public void OnDoubleRewardBtnClick(RewardPanel panel) => claim(panel, "领取双倍奖励");

    void claim(RewardPanel panel, string line)
    {
        OnCloseBtnClick(panel);
        int state = panel.panelState;
        Constant.instance.openVideo(() =>
        {
            Log.Info(line);
            if (state == 1) Log.Info("111");
            else if (state == 2) Log.Info("222");
        });
    }
}
