using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// An object's place on the navigation grid: its queries (paths, rays) start at the object and use
/// <see cref="AreaMask"/>. The agent does not steer: nothing moves the object but <see cref="Warp"/>, and only
/// while <see cref="UpdatePosition"/> is on; with it off the agent keeps its own <see cref="NextPosition"/>.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    [SerializeField] bool m_updatePosition = true;
    [SerializeField] bool m_updateRotation = true;
    [SerializeField] int m_areaMask = NavMesh.AllAreas;
    [NonSerialized] Vector3 m_next;
    [NonSerialized] bool m_hasNext;

    public bool UpdatePosition { get => m_updatePosition; set => m_updatePosition = value; }
    /// <summary>Kept for scripts that set it; the agent never turns its object.</summary>
    public bool UpdateRotation { get => m_updateRotation; set => m_updateRotation = value; }
    public int AreaMask { get => m_areaMask; set => m_areaMask = value; }

    /// <summary>Where the agent is: the object's position, or the last <see cref="Warp"/> while position updates are off.</summary>
    public Vector3 NextPosition => m_hasNext && !m_updatePosition ? m_next : Transform.Position;

    /// <summary>Puts the agent at a point; the object moves there only while <see cref="UpdatePosition"/> is on.</summary>
    public bool Warp(Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
        {
            Log.Warning($"NavMeshAgent.Warp on '{Name}' ignored a position that is not finite: {position}");
            return false;
        }
        m_next = position;
        m_hasNext = true;
        if (m_updatePosition) Transform.Position = position;
        return true;
    }

    /// <summary>Walks the grid from the agent towards the target: true when blocked first (<see cref="NavMesh.Raycast"/>).</summary>
    public bool Raycast(Vector3 targetPosition, out NavMeshHit hit) => NavMesh.Raycast(NextPosition, targetPosition, out hit, m_areaMask);

    /// <summary>A path from the agent to the target over its areas (<see cref="NavMesh.CalculatePath"/>).</summary>
    public bool CalculatePath(Vector3 targetPosition, NavMeshPath path) => NavMesh.CalculatePath(NextPosition, targetPosition, m_areaMask, path);
}
