using System.Numerics;

namespace Harbor.Engine;

public enum RotateMode
{
    /// <summary>The short way to the end rotation.</summary>
    Fast,
    /// <summary>Angles are interpolated as given, so 720 turns twice.</summary>
    FastBeyond360,
}

/// <summary>Tweens on engine objects: the object is the tween's target, so <see cref="Tweens.Kill"/> finds them.</summary>
public static class TweenExtensions
{
    [ThreadStatic] static System.Random? t_shakeRandom;
    static System.Random ShakeRandom => t_shakeRandom ??= new System.Random(7919);

    // ---- transform: position ----

    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 to, float duration)
        => Tweens.To(() => t.Position, v => t.Position = v, to, duration).SetTarget(t);

    public static Tweener<float> TweenMoveX(this Transform t, float to, float duration)
        => Tweens.To(() => t.Position.X, v => { var p = t.Position; p.X = v; t.Position = p; }, to, duration).SetTarget(t);

    public static Tweener<float> TweenMoveY(this Transform t, float to, float duration)
        => Tweens.To(() => t.Position.Y, v => { var p = t.Position; p.Y = v; t.Position = p; }, to, duration).SetTarget(t);

    public static Tweener<float> TweenMoveZ(this Transform t, float to, float duration)
        => Tweens.To(() => t.Position.Z, v => { var p = t.Position; p.Z = v; t.Position = p; }, to, duration).SetTarget(t);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 to, float duration)
        => Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveX(this Transform t, float to, float duration)
        => Tweens.To(() => t.LocalPosition.X, v => { var p = t.LocalPosition; p.X = v; t.LocalPosition = p; }, to, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float to, float duration)
        => Tweens.To(() => t.LocalPosition.Y, v => { var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; }, to, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveZ(this Transform t, float to, float duration)
        => Tweens.To(() => t.LocalPosition.Z, v => { var p = t.LocalPosition; p.Z = v; t.LocalPosition = p; }, to, duration).SetTarget(t);

    /// <summary>Moves along a path that starts at the current position and passes through <paramref name="waypoints"/>.</summary>
    public static ProgressTween TweenPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathType type = PathType.Linear, bool closed = false)
        => PathTween(t, waypoints, duration, type, closed, local: false);

    public static ProgressTween TweenLocalPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathType type = PathType.Linear, bool closed = false)
        => PathTween(t, waypoints, duration, type, closed, local: true);

    static ProgressTween PathTween(Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathType type, bool closed, bool local)
    {
        var points = waypoints.ToArray();
        TweenPath? path = null;
        var tween = Tweens.Progress(duration,
            p =>
            {
                if (path is null) return;
                var v = path.Evaluate(p);
                if (local) t.LocalPosition = v; else t.Position = v;
            },
            () =>
            {
                var all = new List<Vector3>(points.Length + 1) { local ? t.LocalPosition : t.Position };
                all.AddRange(points);
                path = new TweenPath(all, type, closed);
            });
        tween.m_ease = Ease.Linear;
        return tween.SetTarget(t);
    }

    // ---- transform: rotation ----

    /// <summary>Rotates to world Euler angles (degrees).</summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.Fast)
            return Tweens.To(() => t.Rotation, q => t.Rotation = q, VectorMath.Euler(euler), duration).SetTarget(t);
        return Tweens.To(() => t.EulerAngles, v => t.EulerAngles = v, euler, duration).SetTarget(t);
    }

    /// <summary>Rotates to local Euler angles (degrees).</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.Fast)
            return Tweens.To(() => t.LocalRotation, q => t.LocalRotation = q, VectorMath.Euler(euler), duration).SetTarget(t);
        return Tweens.To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, euler, duration).SetTarget(t);
    }

    public static Tweener<Quaternion> TweenRotateQuaternion(this Transform t, Quaternion to, float duration)
        => Tweens.To(() => t.Rotation, q => t.Rotation = q, to, duration).SetTarget(t);

    // ---- transform: scale ----

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 to, float duration)
        => Tweens.To(() => t.LocalScale, v => t.LocalScale = v, to, duration).SetTarget(t);

    public static Tweener<Vector3> TweenScale(this Transform t, float to, float duration)
        => t.TweenScale(new Vector3(to), duration);

    public static Tweener<float> TweenScaleX(this Transform t, float to, float duration)
        => Tweens.To(() => t.LocalScale.X, v => { var s = t.LocalScale; s.X = v; t.LocalScale = s; }, to, duration).SetTarget(t);

    public static Tweener<float> TweenScaleY(this Transform t, float to, float duration)
        => Tweens.To(() => t.LocalScale.Y, v => { var s = t.LocalScale; s.Y = v; t.LocalScale = s; }, to, duration).SetTarget(t);

    // ---- punches and shakes (return to the start value) ----

    /// <summary>Swings the local scale by <paramref name="punch"/> and back, <paramref name="vibrato"/> swings fading out.</summary>
    public static ProgressTween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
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
        float swings = Math.Max(1, vibrato);
        float el = Math.Clamp(elasticity, 0f, 1f);
        var tw = Tweens.Progress(duration, p =>
        {
            if (p >= 1f) { apply(0f); return; }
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
        int steps = Math.Max(1, (int)MathF.Ceiling(vibrato * Math.Max(duration, 0.01f)));
        Vector3[]? offsets = null;
        var tw = Tweens.Progress(duration, p =>
        {
            if (offsets is null) return;
            if (p >= 1f) { apply(Vector3.Zero); return; }
            float s = p * steps;
            int i = Math.Min((int)s, steps - 1);
            var o = Vector3.Lerp(offsets[i], offsets[i + 1], s - i);
            apply(o * (1f - p));
        }, () =>
        {
            startup();
            var rnd = ShakeRandom;
            offsets = new Vector3[steps + 1];
            for (int i = 1; i < steps; i++)
                offsets[i] = new Vector3((float)(rnd.NextDouble() * 2 - 1), (float)(rnd.NextDouble() * 2 - 1), (float)(rnd.NextDouble() * 2 - 1));
        });
        tw.m_ease = Ease.Linear;
        return tw;
    }

    // ---- rect transform ----

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform t, Vector2 to, float duration)
        => Tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, to, duration).SetTarget(t);

    public static Tweener<float> TweenAnchorPosX(this RectTransform t, float to, float duration)
        => Tweens.To(() => t.AnchoredPosition.X, v => t.AnchoredPosition = new Vector2(v, t.AnchoredPosition.Y), to, duration).SetTarget(t);

    public static Tweener<float> TweenAnchorPosY(this RectTransform t, float to, float duration)
        => Tweens.To(() => t.AnchoredPosition.Y, v => t.AnchoredPosition = new Vector2(t.AnchoredPosition.X, v), to, duration).SetTarget(t);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform t, Vector2 to, float duration)
        => Tweens.To(() => t.SizeDelta, v => t.SizeDelta = v, to, duration).SetTarget(t);

    // ---- renderers ----

    public static Tweener<Color> TweenColor(this SpriteRenderer r, Color to, float duration)
        => Tweens.To(() => r.Color, c => r.Color = c, to, duration).SetTarget(r);

    public static Tweener<float> TweenFade(this SpriteRenderer r, float alpha, float duration)
        => Tweens.To(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), alpha, duration).SetTarget(r);

    public static Tweener<Color> TweenColor(this TextMesh r, Color to, float duration)
        => Tweens.To(() => r.Color, c => r.Color = c, to, duration).SetTarget(r);

    public static Tweener<float> TweenFade(this TextMesh r, float alpha, float duration)
        => Tweens.To(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), alpha, duration).SetTarget(r);

    // ---- camera ----

    public static Tweener<float> TweenOrthoSize(this Camera c, float to, float duration)
        => Tweens.To(() => c.OrthographicSize, v => c.OrthographicSize = v, to, duration).SetTarget(c);

    public static Tweener<float> TweenFieldOfView(this Camera c, float to, float duration)
        => Tweens.To(() => c.FieldOfView, v => c.FieldOfView = v, to, duration).SetTarget(c);

    public static Tweener<Color> TweenBackgroundColor(this Camera c, Color to, float duration)
        => Tweens.To(() => c.BackgroundColor, v => c.BackgroundColor = v, to, duration).SetTarget(c);

    // ---- audio ----

    public static Tweener<float> TweenVolume(this AudioSource s, float to, float duration)
        => Tweens.To(() => s.Volume, v => s.Volume = v, to, duration).SetTarget(s);

    public static Tweener<float> TweenPitch(this AudioSource s, float to, float duration)
        => Tweens.To(() => s.Pitch, v => s.Pitch = v, to, duration).SetTarget(s);

    // ---- by target ----

    /// <summary>Kills the tweens whose target is this component; returns how many.</summary>
    public static int TweenKill(this Component c, bool complete = false) => Tweens.Kill(c, complete);

    /// <summary>Kills the tweens of this object and of its components.</summary>
    public static int TweenKill(this GameObject go, bool complete = false) => Tweens.Kill(go, complete);

    public static int TweenComplete(this Component c) => Tweens.Complete(c);

    public static int TweenPause(this Component c) => Tweens.Pause(c);

    public static int TweenPlay(this Component c) => Tweens.Play(c);

    public static int TweenRestart(this Component c) => Tweens.Restart(c);
}
