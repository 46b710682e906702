using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Base of the colliders: a shape on an object, solid or a trigger, with a surface material. A collider belongs to
/// the nearest enabled <see cref="Rigidbody"/> on its object or above it; without one it is static. Only enabled
/// colliders on active objects take part.
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField] bool m_isTrigger;
    [SerializeField] PhysicMaterial? m_material;
    [SerializeField] Vector3 m_center;

    [NonSerialized] internal int m_id = -1;
    [NonSerialized] internal int m_slot = -1;
    [NonSerialized] internal Shape m_shape;
    [NonSerialized] internal Vector3 m_min, m_max;
    [NonSerialized] internal Rigidbody? m_body;
    [NonSerialized] internal float m_margin;
    [NonSerialized] internal bool m_static, m_shapeDirty = true;
    // Its transform (or one above it) moved, or a shape setting changed, since the world's last sync.
    [NonSerialized] internal bool m_moved;
    /// <summary>Its world shape is not finite (a bad transform or scale): it takes no part until that mends.</summary>
    [NonSerialized] internal bool m_broken, m_warnedBroken;
    [NonSerialized] Vector3 m_seenPosition, m_seenScale;
    [NonSerialized] Quaternion m_seenRotation;

    public bool IsTrigger
    {
        get => m_isTrigger;
        set { if (m_isTrigger != value) { m_isTrigger = value; ShapeChanged(); Physics.World.MarkDirty(); } }
    }

    /// <summary>The surface (friction and bounciness); none means friction 0.6 and bounciness 0.</summary>
    public PhysicMaterial? Material { get => m_material; set => m_material = value; }

    public PhysicMaterial? SharedMaterial { get => m_material; set => m_material = value; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => m_center;
        set
        {
            if (!PhysicsWorld.Finite(value)) { Refused("Center", value); return; }
            m_center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => IsController || this is PlaneCollider ? null : FindBody();

    /// <summary>World bounds of the shape (a plane's are very large).</summary>
    public Bounds Bounds
    {
        get
        {
            ComputeShape().GetBounds(out var min, out var max);
            var b = new Bounds();
            b.SetMinMax(min, max);
            return b;
        }
    }

    /// <summary>A character controller: moves by itself, counts as a body for triggers and as static for bodies.</summary>
    internal virtual bool IsController => false;

    /// <summary>The world shape from the transform as it stands now.</summary>
    internal abstract Shape ComputeShape();

    internal void Refused(string what, object value)
        => Log.Warning($"{GetType().Name}.{what} on '{Name}' ignored a value that is not finite: {value}; kept the last one");

    /// <summary>False (with a warning) for a length that is not a number or infinite.</summary>
    internal bool Usable(float value, string what)
    {
        if (float.IsFinite(value)) return true;
        Refused(what, value);
        return false;
    }

    /// <summary>A shape setting changed (size, radius, centre, ...).</summary>
    internal void ShapeChanged()
    {
        m_shapeDirty = true;
        if (m_slot >= 0) Transform.QueueForPhysics();
    }

    /// <summary>Recomputes the world shape and bounds and remembers the transform they came from.</summary>
    internal void RefreshShape()
    {
        var t = Transform;
        m_seenPosition = t.m_localPosition;
        m_seenRotation = t.m_localRotation;
        m_seenScale = t.m_localScale;
        m_shapeDirty = false;
        m_shape = ComputeShape();
        m_shape.GetBounds(out m_min, out m_max);
    }

    /// <summary>
    /// True when the stored shape is still right: a root object with the same local place, turn and scale and no
    /// setting changed; an object with a parent computes its shape again and compares.
    /// </summary>
    internal bool ShapeStillHolds()
    {
        if (m_shapeDirty) return false;
        var t = Transform;
        if (t.m_parent is null)
            return t.m_localPosition == m_seenPosition && t.m_localRotation == m_seenRotation && t.m_localScale == m_seenScale;
        var now = ComputeShape();
        return now.Same(m_shape);
    }

    /// <summary>Casts a ray against this collider alone (enabled or not).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero) return false;
        var shape = ComputeShape();
        if (!Casts.Cast(shape, ray.Origin, ray.Direction, 0f, maxDistance, out float t, out var n)) return false;
        hit = new RaycastHit { Collider = this, Distance = t, Normal = n, Point = ray.Origin + ray.Direction * t };
        return true;
    }

    /// <summary>The point of the shape nearest to the given point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var s = ComputeShape();
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
            {
                var d = position - s.Center;
                return d.LengthSquared() <= s.Radius * s.Radius ? position : s.Center + Vector3.Normalize(d) * s.Radius;
            }
            case ShapeKind.Capsule:
            {
                var c = Narrowphase.ClosestOnSegment(position, s.P0, s.P1);
                var d = position - c;
                return d.LengthSquared() <= s.Radius * s.Radius ? position : c + Vector3.Normalize(d) * s.Radius;
            }
            case ShapeKind.Box:
                return Narrowphase.ClosestOnBox(position, s);
            default:
            {
                float dist = Vector3.Dot(position - s.Center, s.Normal);
                return dist <= 0f ? position : position - s.Normal * dist;
            }
        }
    }

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.m_parent)
        {
            var comps = t.GameObject.m_components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    /// <summary>Largest absolute scale component, for radii.</summary>
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    protected override void OnEnable() => Physics.World.Add(this);

    protected override void OnDisable() => Physics.World.Remove(this);
}
