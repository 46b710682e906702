using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// The root of a spring chain: every bone below it (children of children) swings on a tail particle, see
/// <see cref="SpringManager"/>. Call <see cref="Initialize"/> once the bones are in their rest pose, then register
/// the root with a manager. A bone with a <see cref="SpringBoneAttribute"/> whose Freeze is set never moves.
/// </summary>
public sealed class SpringBone : Behaviour
{
    /// <summary>How hard a tail is pulled back to its animated direction (per second).</summary>
    public float Stiffness = 10f;
    /// <summary>How fast a tail's swing dies away (per second).</summary>
    public float AirFriction = 5f;
    /// <summary>A tail's radius against the colliders.</summary>
    public float Radius = 0.05f;
    /// <summary>Colliders of this chain alone, besides the global ones.</summary>
    public List<SpringCollider> Colliders = new();

    sealed class Link
    {
        public Transform Bone = null!, Tail = null!;
        public Quaternion RestLocal;
        public Vector3 TailLocal;
        public float Length;
        public Vector3 Current, Previous;
        public bool Frozen;
    }

    readonly List<Link> m_links = new();
    float m_time;

    public bool Initialized { get; private set; }

    /// <summary>Takes the chain as it stands: every bone with a child becomes a link whose tail is its first child.</summary>
    public void Initialize()
    {
        m_links.Clear();
        Collect(Transform);
        Initialized = true;
    }

    /// <summary>Registers this root with the manager given, else the first in the scene (one is made here when none exists).</summary>
    public void RegisterAsRoot(SpringManager? manager = null)
    {
        if (!Initialized) Initialize();
        if (manager == null) manager = FindObjectOfType<SpringManager>();
        if (manager == null) manager = GameObject.AddComponent<SpringManager>();
        manager.Register(this);
    }

    public int LinkCount => m_links.Count;

    void Collect(Transform bone)
    {
        if (bone.ChildCount == 0) return;
        var tail = bone.GetChild(0);
        var attr = bone.GetComponent<SpringBoneAttribute>();
        var link = new Link
        {
            Bone = bone, Tail = tail, RestLocal = bone.LocalRotation, TailLocal = tail.LocalPosition,
            Length = Vector3.Distance(bone.Position, tail.Position), Current = tail.Position, Previous = tail.Position,
            Frozen = attr != null && attr.Freeze,
        };
        m_links.Add(link);
        for (int i = 0; i < bone.ChildCount; i++) Collect(bone.GetChild(i));
    }

    internal void Step(float dt, List<SpringWindZone> winds, List<SpringCollider> global)
    {
        m_time += dt;
        var wind = Vector3.Zero;
        foreach (var w in winds) if (w != null) wind += w.Force(m_time);
        float keep = 1f / (1f + MathF.Max(0f, AirFriction) * dt);
        float pull = Math.Clamp(MathF.Max(0f, Stiffness) * dt, 0f, 1f);
        foreach (var l in m_links)
        {
            if (l.Bone == null || l.Tail == null) continue;
            var attr = l.Bone.GetComponent<SpringBoneAttribute>();
            l.Frozen = attr != null && attr.Freeze;
            // The animated pose: the rest rotation unless something posed the bone since.
            var head = l.Bone.Position;
            var rest = l.Bone.Parent != null ? l.Bone.Parent.Rotation * l.RestLocal : l.RestLocal;
            var restTail = head + Vector3.Transform(l.TailLocal * l.Bone.LossyScale, rest);
            if (l.Frozen || l.Length <= 1e-6f)
            {
                l.Current = l.Previous = restTail;
                continue;
            }
            var next = l.Current + (l.Current - l.Previous) * keep + (restTail - l.Current) * pull + wind * (dt * dt);
            next = PushOut(next, global);
            next = PushOut(next, Colliders);
            var dir = next - head;
            float len = dir.Length();
            next = len > 1e-6f ? head + dir * (l.Length / len) : restTail;
            if (!float.IsFinite(next.X) || !float.IsFinite(next.Y) || !float.IsFinite(next.Z)) next = restTail;
            l.Previous = l.Current;
            l.Current = next;
            l.Bone.Rotation = VectorMath.FromToRotation(restTail - head, next - head) * rest;
        }
    }

    Vector3 PushOut(Vector3 p, List<SpringCollider> colliders)
    {
        foreach (var c in colliders)
        {
            if (c == null || !c.TryGetSphere(out var center, out var r)) continue;
            var d = p - center;
            float min = r + Radius, dist = d.Length();
            if (dist < min) p = dist > 1e-6f ? center + d * (min / dist) : center + Vector3.UnitY * min;
        }
        return p;
    }
}
