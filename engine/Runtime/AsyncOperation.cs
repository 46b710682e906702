namespace Harbor.Engine;

/// <summary>Work that finishes over several frames; yield it from a routine to wait for it.</summary>
public class AsyncOperation : YieldInstruction
{
    public float Progress { get; protected set; }
    public bool IsDone { get; private set; }
    public int Priority { get; set; }

    /// <summary>A scene load stops at progress 0.9 until this is true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Runs once when the operation finishes (at once if it already has).</summary>
    public event Action<AsyncOperation>? Completed
    {
        add
        {
            if (value is null) return;
            if (IsDone) value(this);
            else m_completed += value;
        }
        remove => m_completed -= value;
    }

    Action<AsyncOperation>? m_completed;

    internal void StepInternal() { if (!IsDone) Step(); }

    /// <summary>Advances the work by one frame.</summary>
    protected virtual void Step() => Complete();

    internal void Complete()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var c = m_completed;
        m_completed = null;
        c?.Invoke(this);
    }

    /// <summary>An operation that is already finished.</summary>
    internal static AsyncOperation Done()
    {
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }
}
