namespace Harbor.Shell;

/// <summary>
/// The phone's host activity as the bridge sees it: Java methods called by name, with boxed arguments. A query
/// answers an int, a bool or a string; a command answers null. Answers that come later (a paid-out video, a
/// payment) arrive as engine messages to the object named "RewardNode".
/// </summary>
public interface IHostActivity
{
    object? Call(string method, params object?[] args);
}
