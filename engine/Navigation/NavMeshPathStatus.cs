namespace Harbor.Engine;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the target.</summary>
    PathComplete,
    /// <summary>The target cannot be reached: the path ends as near to it as the grid allows.</summary>
    PathPartial,
    /// <summary>No path: the start or the target is off the grid.</summary>
    PathInvalid,
}
