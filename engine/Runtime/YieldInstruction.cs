namespace Harbor.Engine;

/// <summary>Base of what a routine can yield to wait.</summary>
public abstract class YieldInstruction { }

internal enum WaitKind { NextFrame, Scaled, Fixed, EndOfFrame, Custom, Routine, Operation }
