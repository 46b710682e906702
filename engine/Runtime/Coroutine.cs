namespace Harbor.Engine;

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
