/*
 * Grows and shrinks the button by 0.01 per tick in a coroutine, while FixedUpdate turns the
 * direction round at the two limits. The two halves share isAdd, which pulse reads and FixedUpdate
 * flips. OnEnable settles the limits and switches the clip player off before it starts the
 * coroutine. Once pulse wakes to a time scale other than 1, it switches the player on, plays its
 * first clip and ends.
 */
using System.Collections;

namespace Harbor.Shell;

/// <summary>
/// A button that pulses between two scales while the game runs at normal speed; when time is slowed or paused
/// its clip player (unscaled time, clip "My/Animations/Controller/ButtonScale") takes over.
/// </summary>
public sealed class ButtonScaleEff : Behaviour
{
    public const string ClipPath = "My/Animations/Controller/ButtonScale";

    public float scaleStartValue = 1.0f;
    public float scaleEndValue = 1.4f;
    public float scaleCD = 0.015f;
    public ClipPlayer? animator;
    public bool isAdd = true;

    protected override void OnEnable()
    {
        animator = GetComponent<ClipPlayer>();
        if (animator != null)
        {
            var player = animator!;
            player.Unscaled = true;
            var clip = Resources.Load<MotionClip>(ClipPath);
            if (clip is null) Log.Error("Resources 未找到指定AnimatorController ");
            else if (player.Find(clip.Name) is null) player.Add(clip);
            player.Enabled = false;
        }
        if (scaleStartValue >= scaleEndValue)
        {
            Log.Error("缩放参数错误，请重新设置");
            scaleStartValue = 1.0f;
            scaleEndValue = 1.4f;
        }
        StartCoroutine(pulse());
    }

    IEnumerator pulse()
    {
        while (Time.TimeScale == 1f)
        {
            float step = isAdd ? 0.01f : -0.01f;
            Transform.LocalScale += new Vector3(step, step, step);
            yield return new WaitForSeconds(scaleCD);
        }
        if (animator != null)
        {
            animator!.Enabled = true;
            var clip = animator.Clips.Count > 0 ? animator.Clips[0] : null;
            if (clip is not null) animator.Play(clip);
        }
    }

    /// <summary>
    /// With the defaults, 1.0 to 1.4 is about 40 steps of 0.01, so at least 0.6 s at 0.015 s a
    /// step. The scale may pass a limit slightly before the next fixed step turns it.
    /// </summary>
    protected override void FixedUpdate()
    {
        float x = Transform.LocalScale.X;
        if (isAdd && x >= scaleEndValue) isAdd = false;
        else if (!isAdd && x <= scaleStartValue) isAdd = true;
    }
}
