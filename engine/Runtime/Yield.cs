namespace Harbor.Engine;

/// <summary>Base of what a routine can yield to wait.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits the given seconds of game (scaled) time.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public float Seconds { get; }
    public WaitForSeconds(float seconds) { Seconds = seconds; }
}

/// <summary>Waits until after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>Waits until the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>A wait whose condition is checked once per frame in the routine phase.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool KeepWaiting { get; }

    /// <summary>Called when a routine starts waiting on this instruction (instructions may be reused).</summary>
    internal protected virtual void OnWaitStarted() { }
}

/// <summary>Waits the given seconds of real time, unaffected by the time scale.</summary>
public sealed class WaitForSecondsRealtime : CustomYieldInstruction
{
    double m_until;
    public float Seconds { get; set; }
    public WaitForSecondsRealtime(float seconds) { Seconds = seconds; }
    protected internal override void OnWaitStarted() => m_until = Time.RealtimeSinceStartupAsDouble + Seconds;
    public override bool KeepWaiting => Time.RealtimeSinceStartupAsDouble < m_until;
}

public sealed class WaitUntil : CustomYieldInstruction
{
    readonly Func<bool> m_predicate;
    public WaitUntil(Func<bool> predicate) { m_predicate = predicate; }
    public override bool KeepWaiting => !m_predicate();
}

public sealed class WaitWhile : CustomYieldInstruction
{
    readonly Func<bool> m_predicate;
    public WaitWhile(Func<bool> predicate) { m_predicate = predicate; }
    public override bool KeepWaiting => m_predicate();
}

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Behaviour owner, System.Collections.IEnumerator root)
    {
        Owner = owner;
        Root = root;
        m_stack.Add(root);
    }

    internal readonly Behaviour Owner;
    internal readonly System.Collections.IEnumerator Root;
    internal readonly List<System.Collections.IEnumerator> m_stack = new(2);
    internal WaitKind m_wait;
    internal double m_until;
    internal object? m_waitOn;
    internal int m_yieldFrame;
    internal string? MethodName;

    public bool IsDone { get; internal set; }
}

internal enum WaitKind { NextFrame, Scaled, Fixed, EndOfFrame, Custom, Routine, Operation }
