/*
 * Makes tweens that move, rotate and scale a transform, and controls running tweens through their
 * target. Most methods give Tweens.To a getter, a setter, an end value and a duration; paths use
 * Tweens.Progress instead, with a startup callback that builds a TweenPath and a step callback
 * that samples it. SetTarget ties the result to the transform, and the by-target methods at the
 * end pass their object to Tweens to find such tweens again. The random generator kept here feeds
 * the shake tweens.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>Tweens on engine objects: the object is the tween's target, so <see cref="Tweens.Kill"/> finds them.</summary>
public static partial class TweenExtensions
{
    /// <summary>
    /// One generator per thread, because System.Random is not thread-safe. It is created on first
    /// use in ShakeRandom, since an initialiser on a thread-static field runs for one thread only.
    /// </summary>
    [ThreadStatic] static System.Random? s_shakeRandom;
    /// <summary>
    /// The fixed seed makes a thread's sequence repeat from run to run, while successive shakes on
    /// that thread draw different numbers from it.
    /// </summary>
    static System.Random ShakeRandom => s_shakeRandom ??= new System.Random(7919);

    // ---- transform: position ----

    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 to, float duration)
        => Tweens.To(() => t.Position, v => t.Position = v, to, duration).SetTarget(t);

    /// <summary>
    /// Position returns a struct by value, so one axis is changed in a copy and the whole is
    /// written back. Y and Z are read afresh at each step, which lets TweenMoveY and TweenMoveZ run
    /// at the same time.
    /// </summary>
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
        // Copied now, so later changes to the caller's list don't reach the tween, even though the
        // path is built only at startup.
        var points = waypoints.ToArray();
        TweenPath? path = null;
        var tween = Tweens.Progress(duration,
            p =>
            {
                // No path exists until the startup callback has run, so an earlier step leaves the
                // transform alone.
                if (path is null) return;
                var v = path.Evaluate(p);
                if (local) t.LocalPosition = v; else t.Position = v;
            },
            () =>
            {
                // The position at startup, not at the call, becomes the first point: 3 waypoints
                // give 4 points. With closed set, the path also returns to it.
                var all = new List<Vector3>(points.Length + 1) { local ? t.LocalPosition : t.Position };
                all.AddRange(points);
                path = new TweenPath(all, type, closed);
            });
        // TweenPath.Evaluate works by travelled length, so linear progress gives even speed. A
        // later SetEase can still replace it.
        tween.m_ease = Ease.Linear;
        return tween.SetTarget(t);
    }

    // ---- transform: rotation ----

    /// <summary>Rotates to world Euler angles (degrees).</summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
    {
        // Fast mode turns the angles into a single quaternion, which drops whole turns: 370
        // degrees about an axis ends in the same orientation as 10.
        if (mode == RotateMode.Fast)
            return Tweens.To(() => t.Rotation, q => t.Rotation = q, VectorMath.Euler(euler), duration).SetTarget(t);
        // Here the three angles are tweened as numbers, so an end value of 720 is not reduced. The
        // two branches yield different Tweener types, hence the plain Tween return type, on which
        // SetRelative and From can't be chained.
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

    // ---- by target ----

    /// <summary>Kills the tweens whose target is this component; returns how many.</summary>
    public static int TweenKill(this Component c, bool complete = false) => Tweens.Kill(c, complete);

    /// <summary>Kills the tweens of this object and of its components.</summary>
    public static int TweenKill(this GameObject go, bool complete = false) => Tweens.Kill(go, complete);

    public static int TweenComplete(this Component c) => Tweens.Complete(c);

    public static int TweenPause(this Component c) => Tweens.Pause(c);

    public static int TweenPlay(this Component c) => Tweens.Play(c);

    /// <summary>
    /// A tween that finished with auto-kill on has been killed, and Tween.Restart ignores killed
    /// tweens, so replaying a finished one needs SetAutoKill(false).
    /// </summary>
    public static int TweenRestart(this Component c) => Tweens.Restart(c);
}
