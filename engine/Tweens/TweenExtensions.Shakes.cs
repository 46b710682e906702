/*
 * Makes tweens that push a transform away from its start value and bring it back with a fading
 * offset. The public methods supply two callbacks sharing a captured start value: one reads it at
 * startup, the other writes start plus offset. Punch turns progress into a decaying sine, Shake
 * blends between random offsets, and both apply a zero offset at progress 1 so that the start
 * value returns exactly.
 */
using System.Numerics;

namespace Harbor.Engine;

public static partial class TweenExtensions
{
    // ---- punches and shakes (return to the start value) ----

    /// <summary>Swings the local scale by <paramref name="punch"/> and back, <paramref name="vibrato"/> swings fading out.</summary>
    public static ProgressTween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // Filled by the startup callback. Steps add to this value and not to the current scale, so
        // offsets don't pile up from frame to frame.
        Vector3 start = default;
        return Punch(duration, vibrato, elasticity, () => start = t.LocalScale, k => t.LocalScale = start + punch * k).SetTarget(t);
    }

    public static ProgressTween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        Vector3 start = default;
        return Punch(duration, vibrato, elasticity, () => start = t.LocalPosition, k => t.LocalPosition = start + punch * k).SetTarget(t);
    }

    public static ProgressTween TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        Vector3 start = default;
        return Punch(duration, vibrato, elasticity, () => start = t.LocalEulerAngles, k => t.LocalEulerAngles = start + punch * k).SetTarget(t);
    }

    static ProgressTween Punch(float duration, int vibrato, float elasticity, Action startup, Action<float> apply)
    {
        // Counts half waves; a vibrato of 0 or less still gives one outward push.
        float swings = Math.Max(1, vibrato);
        float el = Math.Clamp(elasticity, 0f, 1f);
        var tw = Tweens.Progress(duration, p =>
        {
            if (p >= 1f) { apply(0f); return; }
            // With 10 swings, progress 0.05 gives a sine of 1, which fades to 0.95. Progress 0.15
            // gives -1, which elasticity 0.5 cuts to -0.5 and the fade to -0.425.
            float wave = MathF.Sin(p * swings * MathF.PI);
            // Elasticity 0 only pushes outwards; 1 swings fully both ways.
            if (wave < 0f) wave *= el;
            apply(wave * (1f - p));
        }, startup);
        tw.m_ease = Ease.Linear;
        return tw;
    }

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on each axis, fading out, then returns.</summary>
    public static ProgressTween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10)
    {
        Vector3 start = default;
        return Shake(duration, vibrato, () => start = t.LocalPosition, o => t.LocalPosition = start + o * strength).SetTarget(t);
    }

    public static ProgressTween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10)
        => t.TweenShakePosition(duration, new Vector3(strength, strength, 0f), vibrato);

    public static ProgressTween TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10)
    {
        Vector3 start = default;
        return Shake(duration, vibrato, () => start = t.LocalEulerAngles, o => t.LocalEulerAngles = start + o * strength).SetTarget(t);
    }

    static ProgressTween Shake(float duration, int vibrato, Action startup, Action<Vector3> apply)
    {
        // Vibrato counts per second here: 10 over 0.5 s makes 5 steps. A single step has only the
        // two zero end offsets, so nothing moves.
        int steps = Math.Max(1, (int)MathF.Ceiling(vibrato * Math.Max(duration, 0.01f)));
        Vector3[]? offsets = null;
        var tw = Tweens.Progress(duration, p =>
        {
            if (offsets is null) return;
            if (p >= 1f) { apply(Vector3.Zero); return; }
            float s = p * steps;
            // Rounding can bring s up to steps just below progress 1; the cap keeps offsets[i + 1]
            // inside the array.
            int i = Math.Min((int)s, steps - 1);
            var o = Vector3.Lerp(offsets[i], offsets[i + 1], s - i);
            apply(o * (1f - p));
        }, () =>
        {
            startup();
            var rnd = ShakeRandom;
            // The first and last entries stay zero, so the shake leaves and rejoins the start
            // value without a jump.
            offsets = new Vector3[steps + 1];
            for (int i = 1; i < steps; i++)
                offsets[i] = new Vector3((float)(rnd.NextDouble() * 2 - 1), (float)(rnd.NextDouble() * 2 - 1), (float)(rnd.NextDouble() * 2 - 1));
        });
        tw.m_ease = Ease.Linear;
        return tw;
    }
}
