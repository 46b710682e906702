namespace Harbor.Engine;

/// <summary>A tween that hands its eased progress to a function (paths, punches, shakes, custom effects).</summary>
public sealed class ProgressTween : Tween
{
    readonly Action? m_startup;
    readonly Action<float> m_apply;

    internal ProgressTween(float duration, Action? startup, Action<float> apply)
    {
        m_duration = Math.Max(0f, duration);
        m_startup = startup;
        m_apply = apply;
    }

    internal override void Startup() => m_startup?.Invoke();

    internal override void Evaluate(int loop, float fraction)
    {
        if (TargetDestroyed) return;
        float e = EasedProgress(loop, fraction);
        if (m_loopType == LoopType.Incremental) e += loop;
        m_apply(e);
    }
}
