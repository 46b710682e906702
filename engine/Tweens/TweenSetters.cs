namespace Harbor.Engine;

/// <summary>Fluent settings of tweens; each returns the tween itself so that calls chain.</summary>
public static class TweenSetters
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.m_ease = ease;
        t.m_customEase = null;
        return t;
    }

    /// <summary>An ease with its own overshoot (Back curves).</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : Tween
    {
        t.m_ease = ease;
        t.m_overshoot = overshoot;
        t.m_customEase = null;
        return t;
    }

    /// <summary>A curve of its own: progress 0..1 to eased progress.</summary>
    public static T SetEase<T>(this T t, Func<float, float> curve) where T : Tween
    {
        t.m_customEase = curve;
        return t;
    }

    /// <summary>Waits this many seconds before starting (once, not per loop).</summary>
    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        t.m_delay = Math.Max(0f, seconds);
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 without end).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (t.m_started) Log.Warning("SetLoops on a tween that has started");
        if (t.m_parent is not null && loops < 0)
        {
            Log.Warning("Sequence: an endless tween inside a sequence plays one loop");
            loops = 1;
        }
        t.m_loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.m_loopType = type;
        return t;
    }

    /// <summary>Steps on real (unscaled) time when true, so it runs while the time scale is 0.</summary>
    public static T SetUnscaled<T>(this T t, bool unscaled = true) where T : Tween
    {
        t.m_unscaled = unscaled;
        return t;
    }

    /// <summary>Same as <see cref="SetUnscaled{T}"/>: true steps on real time.</summary>
    public static T SetUpdate<T>(this T t, bool unscaledTime) where T : Tween => t.SetUnscaled(unscaledTime);

    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.m_target = target;
        return t;
    }

    /// <summary>An id that <see cref="Tweens.Kill"/> also matches.</summary>
    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        t.m_id = id;
        return t;
    }

    /// <summary>When false, a finished tween stays (paused at its end) until killed, so it can be restarted.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween
    {
        t.m_autoKill = autoKill;
        return t;
    }

    /// <summary>The end value is an offset added to the start value.</summary>
    public static Tweener<V> SetRelative<V>(this Tweener<V> t, bool relative = true) where V : struct
    {
        t.SetRelativeInternal(relative);
        return t;
    }

    /// <summary>Starts from <paramref name="from"/>, which is applied at once.</summary>
    public static Tweener<V> From<V>(this Tweener<V> t, V from) where V : struct
    {
        t.FromInternal(from);
        return t;
    }

    /// <summary>Plays from the given end value (applied at once) back to the current value.</summary>
    public static Tweener<V> From<V>(this Tweener<V> t) where V : struct
    {
        t.FromCurrentSwapped();
        return t;
    }

    public static T OnStart<T>(this T t, Action? action) where T : Tween
    {
        t.m_onStart = action;
        return t;
    }

    /// <summary>Runs after every step that changed the value.</summary>
    public static T OnUpdate<T>(this T t, Action? action) where T : Tween
    {
        t.m_onUpdate = action;
        return t;
    }

    /// <summary>Runs once, when the last loop ends (or on Complete / Kill(true)).</summary>
    public static T OnComplete<T>(this T t, Action? action) where T : Tween
    {
        t.m_onComplete = action;
        return t;
    }

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnLoopComplete<T>(this T t, Action? action) where T : Tween
    {
        t.m_onLoopComplete = action;
        return t;
    }

    /// <summary>Runs once when the tween is killed or removed after finishing.</summary>
    public static T OnKill<T>(this T t, Action? action) where T : Tween
    {
        t.m_onKill = action;
        return t;
    }

    /// <summary>Pauses the tween at once (it keeps its place).</summary>
    public static T Paused<T>(this T t) where T : Tween
    {
        t.Pause();
        return t;
    }
}
