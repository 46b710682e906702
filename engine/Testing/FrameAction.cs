namespace Harbor.Engine.Testing;

/// <summary>Runs an action once in its Update, inside a frame, as a tap's handler runs (after the pointer phase).</summary>
public sealed class FrameAction : Behaviour
{
    public Action? Next;

    protected override void Update()
    {
        var a = Next;
        Next = null;
        a?.Invoke();
    }
}
