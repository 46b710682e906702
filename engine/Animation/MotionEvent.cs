namespace Harbor.Engine;

/// <summary>A named point in a clip: a message to the object's behaviours (by method name) and the player's event.</summary>
public readonly record struct MotionEvent(float Time, string Name, object? Parameter, Action? Callback);
