namespace Harbor.Engine;

/// <summary>
/// Marks its object's box (its <see cref="BoxCollider"/>, else its transform's unit cube) as walkable ground of
/// the navigation grid: every cell under the box's top face is walkable in <see cref="Area"/> at the top's height.
/// Where boxes overlap, the highest top wins.
/// </summary>
public sealed class NavMeshWalkable : Behaviour
{
    [SerializeField] int m_area;

    /// <summary>The cells' area, 0 to 31 (0 is the default walkable area; its mask bit is 1).</summary>
    public int Area
    {
        get => m_area;
        set
        {
            if ((uint)value > 31u) { Log.Warning($"NavMeshWalkable.Area {value} on '{Name}' is not 0-31; kept {m_area}"); return; }
            m_area = value;
            NavMesh.MarkChanged();
        }
    }

    protected override void OnEnable() => NavMesh.Register(this);

    protected override void OnDisable() => NavMesh.Unregister(this);
}
