namespace Harbor.Engine;

/// <summary>
/// A resource load that finishes on a later frame: the frame loop loads the path on the first step after the
/// request was made. <see cref="Asset"/> is the resource of the asked type, or null when there is none.
/// </summary>
public sealed class ResourceRequest : AsyncOperation
{
    readonly string m_path;
    readonly Type m_type;

    internal ResourceRequest(string path, Type type)
    {
        m_path = path;
        m_type = type;
    }

    /// <summary>The loaded resource once <see cref="AsyncOperation.IsDone"/>; null before and when nothing is there.</summary>
    public object? Asset { get; private set; }

    protected override void Step()
    {
        Asset = Resources.Load(m_path, m_type);
        Complete();
    }
}
