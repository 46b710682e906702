namespace Harbor.Engine;

/// <summary>A wait whose condition is checked once per frame in the routine phase.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool KeepWaiting { get; }

    /// <summary>Called when a routine starts waiting on this instruction (instructions may be reused).</summary>
    internal protected virtual void OnWaitStarted() { }
}
