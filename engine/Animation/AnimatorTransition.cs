namespace Harbor.Engine;

/// <summary>
/// A move from one state (or from any state) to another, taken when every condition holds and, with an exit time,
/// once the state has played that fraction of its clip. Taken moves are immediate (no cross-fade).
/// </summary>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> m_conditions = new();

    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves, or null for any state.</summary>
    public string? From { get; }
    public string To { get; }
    /// <summary>Normalised time the state must reach first (1 = one whole pass); negative for none.</summary>
    public float ExitTime { get; private set; } = -1f;
    public IReadOnlyList<AnimatorCondition> Conditions => m_conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        m_conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>A bool that must be true, or a trigger that must be set (and is then used up).</summary>
    public AnimatorTransition When(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = Math.Max(0f, normalizedTime);
        return this;
    }
}
