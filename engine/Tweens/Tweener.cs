namespace Harbor.Engine;

/// <summary>A tween of one value through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    readonly Func<T> m_getter;
    readonly Action<T> m_setter;
    readonly Func<T, T, float, T> m_lerp;
    readonly Func<T, T, T>? m_add;
    T m_start, m_end;
    readonly T m_endSetting;
    bool m_hasFrom, m_relative;
    T m_from;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add)
    {
        m_getter = getter;
        m_setter = setter;
        m_end = m_endSetting = end;
        m_duration = Math.Max(0f, duration);
        m_lerp = lerp;
        m_add = add;
    }

    public T StartValue => m_start;
    public T EndValue => m_end;

    /// <summary>The end value is added to the start value.</summary>
    internal void SetRelativeInternal(bool relative) => m_relative = relative;

    /// <summary>Starts from <paramref name="from"/> (set at once) instead of the current value.</summary>
    internal void FromInternal(T from)
    {
        m_hasFrom = true;
        m_from = from;
        if (!TargetDestroyed) m_setter(from);
    }

    /// <summary>Plays from the end value (set at once) to the current value.</summary>
    internal void FromCurrentSwapped()
    {
        var current = m_getter();
        m_hasFrom = true;
        m_from = m_relative && m_add is not null ? m_add(current, m_endSetting) : m_endSetting;
        m_end = current;
        m_relative = false;
        m_setter(m_from);
    }

    internal override void Startup()
    {
        m_start = m_hasFrom ? m_from : m_getter();
        if (m_relative && m_add is not null) m_end = m_add(m_start, m_endSetting);
    }

    internal override void Evaluate(int loop, float fraction)
    {
        if (TargetDestroyed) return;
        float e = EasedProgress(loop, fraction);
        if (m_loopType == LoopType.Incremental) e += loop;
        m_setter(m_lerp(m_start, m_end, e));
    }
}
