using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along what it meets, climbs slopes up to
/// <see cref="SlopeLimit"/> degrees (steeper ones stop it like walls), steps onto ledges up to <see cref="StepOffset"/>
/// high while grounded, and reports where it touched. It keeps <see cref="SkinWidth"/> away from surfaces. It does not
/// rest on an edge with nothing under its centre: it stands there only while it moves onto it, else it slides off.
/// Dynamic bodies are no obstacles to it (they meet it as a static capsule and push themselves out); triggers see it
/// as a body. Every collider a move meets, dynamic bodies included, reaches <c>OnControllerColliderHit</c> on its
/// object once, after the move.
/// </summary>
public sealed class CharacterController : Collider
{
    [SerializeField] float m_height = 2f;
    [SerializeField] float m_radius = 0.5f;
    [SerializeField] float m_slopeLimit = 45f;
    [SerializeField] float m_stepOffset = 0.3f;
    [SerializeField] float m_skinWidth = 0.08f;
    [SerializeField] float m_minMoveDistance = 0.001f;

    [NonSerialized] Vector3 m_velocity;
    [NonSerialized] CollisionFlags m_flags;
    [NonSerialized] float m_fallSpeed;
    [NonSerialized] readonly List<ControllerColliderHit> m_hits = new();
    [NonSerialized] int m_hitCount;
    [NonSerialized] readonly List<Collider> m_overlaps = new();
    [NonSerialized] float m_feet;
    [NonSerialized] Vector3 m_across;
    [NonSerialized] Vector3 m_passDirection;

    const float Rest = 0.0005f;

    public float Height { get => m_height; set { m_height = MathF.Max(0f, value); ShapeChanged(); } }
    public float Radius { get => m_radius; set { m_radius = MathF.Max(0f, value); ShapeChanged(); } }
    public float SlopeLimit { get => m_slopeLimit; set => m_slopeLimit = Math.Clamp(value, 0f, 180f); }
    public float StepOffset { get => m_stepOffset; set => m_stepOffset = MathF.Max(0f, value); }
    public float SkinWidth { get => m_skinWidth; set => m_skinWidth = MathF.Max(0.0001f, value); }
    public float MinMoveDistance { get => m_minMoveDistance; set => m_minMoveDistance = MathF.Max(0f, value); }

    /// <summary>Speed of the last move (its displacement over the frame time).</summary>
    public Vector3 Velocity => m_velocity;
    public bool IsGrounded => (m_flags & CollisionFlags.Below) != 0;
    public CollisionFlags CollisionFlags => m_flags;

    internal override bool IsController => true;

    internal override Shape ComputeShape() => CapsuleCollider.CapsuleShape(Transform, Center, m_radius, m_height, 1);

    /// <summary>Moves by the displacement, colliding and sliding; returns where it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"CharacterController.Move called on '{Name}', which is not active");
            return CollisionFlags.None;
        }
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            Log.Warning($"CharacterController.Move on '{Name}' ignored a motion that is not finite: {motion}");
            return m_flags;
        }
        var t = Transform;
        var start = t.Position;
        if (motion.Length() < m_minMoveDistance)
        {
            m_velocity = Vector3.Zero;
            return m_flags;
        }
        Physics.World.SyncForQuery();
        bool wasGrounded = IsGrounded;
        m_flags = CollisionFlags.None;
        m_hitCount = 0;
        var pos = start;
        m_feet = ShapeAt(start, m_skinWidth).P0.Y - m_radius - m_skinWidth;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        m_across = horizontal;
        float lift = 0f;
        // Up by the step offset (while grounded), across as a wall-slider, then down onto walkable ground.
        if (wasGrounded && horizontal.LengthSquared() > 1e-12f && m_stepOffset > 0f)
        {
            var before = pos;
            MovePass(ref pos, new Vector3(0f, m_stepOffset, 0f), Pass.Up, false);
            lift = MathF.Max(0f, pos.Y - before.Y);
        }
        if (motion.Y > 0f) MovePass(ref pos, new Vector3(0f, motion.Y, 0f), Pass.Up, true);
        MovePass(ref pos, horizontal, Pass.Side, true);
        float down = lift + MathF.Max(0f, -motion.Y);
        MovePass(ref pos, new Vector3(0f, -down, 0f), Pass.Down, true);
        t.Position = pos;
        float dt = Time.DeltaTime;
        m_velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        DeliverHits(motion);
        return m_flags;
    }

    /// <summary>Walks at the speed (metres per second, its height ignored) with gravity; true when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.DeltaTime;
        float g = Physics.Gravity.Y;
        m_fallSpeed = IsGrounded ? g * dt : m_fallSpeed + g * dt;
        Move(new Vector3(speed.X, 0f, speed.Z) * dt + new Vector3(0f, m_fallSpeed * dt, 0f));
        if (IsGrounded) m_fallSpeed = 0f;
        return IsGrounded;
    }

    enum Pass { Up, Side, Down }

    /// <summary>Moves by the displacement in small pieces, pushing out of what it meets after each.</summary>
    void MovePass(ref Vector3 pos, Vector3 delta, Pass pass, bool record)
    {
        float len = delta.Length();
        if (len > 0f) m_passDirection = delta / len;
        float piece = MathF.Max(0.01f, m_radius * 0.5f);
        int pieces = Math.Max(1, (int)MathF.Ceiling(len / piece));
        if (pieces > 64) pieces = 64;
        var step = delta / pieces;
        for (int i = 0; i < pieces; i++)
        {
            pos += step;
            Resolve(ref pos, pass, record);
        }
    }

    void Resolve(ref Vector3 pos, Pass pass, bool record)
    {
        var world = Physics.World;
        float cosLimit = MathF.Cos(m_slopeLimit * (MathF.PI / 180f));
        int mask = world.CollisionMaskOf(GameObject.Layer);
        for (int iteration = 0; iteration < 4; iteration++)
        {
            var shape = ShapeAt(pos, m_skinWidth);
            m_overlaps.Clear();
            world.Overlap(shape, mask, QueryTriggerInteraction.Ignore, m_overlaps);
            bool moved = false;
            for (int k = 0; k < m_overlaps.Count; k++)
            {
                var c = m_overlaps[k];
                if (ReferenceEquals(c, this) || c.Transform.IsChildOf(Transform)) continue;
                var body = c.AttachedRigidbody;
                var m = new Manifold();
                if (body is not null && !body.IsKinematic)
                {
                    // Dynamic bodies push themselves out of the controller: met and reported, never an obstacle.
                    if (record && Narrowphase.Collide(shape, c.m_shape, ref m)) RecordHit(c, m.P0, -m.Normal);
                    continue;
                }
                if (!Narrowphase.Collide(shape, c.m_shape, ref m)) continue;
                float depth = m.MaxDepth;
                var outward = -m.Normal;
                var point = m.P0;
                var h = new Vector3(outward.X, 0f, outward.Z);
                float hl = h.Length();
                bool ground = outward.Y > 1e-3f && (outward.Y >= cosLimit || (pass == Pass.Down && IsStep(c, point, h, hl, cosLimit)));
                // An edge under the rounded bottom holds it only while it moves onto the edge (a step, a climb):
                // with nothing under its centre and no move that way, it slides off instead of resting in the air.
                if (ground && pass == Pass.Down && hl > 1e-3f && Vector3.Dot(m_across, h) >= 0f && !SupportedBelow(shape, cosLimit, mask))
                    ground = false;
                if (record) Record(c, point, outward, shape, ground);
                if (depth <= 2f * Rest) continue;
                float amount = depth - Rest;
                Vector3 push;
                if (pass == Pass.Side && hl > 0.3f)
                    push = h / hl * MathF.Min(amount / hl, amount * 4f); // across, everything is a wall: steps come from the lift
                else if (pass == Pass.Down && ground)
                    push = new Vector3(0f, MathF.Min(amount / outward.Y, amount * 4f), 0f); // walkable: straight up, no sliding down
                else if (pass == Pass.Down && outward.Y > 1e-3f && hl > 1e-3f)
                    push = h / hl * MathF.Min(amount / hl, amount * 4f); // too steep to stand on: a wall
                else push = outward * amount;
                pos += push;
                shape = ShapeAt(pos, m_skinWidth);
                moved = true;
            }
            if (!moved) break;
        }
    }

    /// <summary>A ledge no higher than the step offset with walkable ground on top, met by the rounded bottom.</summary>
    bool IsStep(Collider c, Vector3 point, Vector3 h, float hl, float cosLimit)
    {
        if (point.Y - m_feet > m_stepOffset + 1e-3f || hl < 1e-3f) return false;
        var probe = point - h / hl * 0.01f + new Vector3(0f, 0.1f, 0f);
        return c.Raycast(new Ray(probe, -Vector3.UnitY), out var hit, 0.2f) && hit.Normal.Y >= cosLimit;
    }

    /// <summary>Whether anything solid lies under the bottom sphere's centre, as near as a walkable slope would be.</summary>
    bool SupportedBelow(in Shape shape, float cosLimit, int mask)
    {
        var centre = shape.P0.Y <= shape.P1.Y ? shape.P0 : shape.P1;
        float reach = shape.Radius / MathF.Max(cosLimit, 0.1f) + 0.05f;
        return Physics.World.Cast(centre, -Vector3.UnitY, 0f, out _, reach, mask, QueryTriggerInteraction.Ignore, this);
    }

    Shape ShapeAt(Vector3 position, float grow)
    {
        var t = Transform;
        var s = ComputeShape();
        var offset = position - t.Position;
        s.P0 += offset; s.P1 += offset; s.Center += offset;
        s.Radius += grow;
        return s;
    }

    void Record(Collider c, Vector3 point, Vector3 normal, in Shape shape, bool ground)
    {
        float bottom = MathF.Min(shape.P0.Y, shape.P1.Y), top = MathF.Max(shape.P0.Y, shape.P1.Y);
        if (ground && point.Y <= bottom + 1e-3f) m_flags |= CollisionFlags.Below;
        else if (normal.Y < -0.05f && point.Y >= top - 1e-3f) m_flags |= CollisionFlags.Above;
        else m_flags |= CollisionFlags.Sides;
        RecordHit(c, point, normal);
    }

    /// <summary>Keeps the first contact with each collider for the hits delivered after the move.</summary>
    void RecordHit(Collider c, Vector3 point, Vector3 normal)
    {
        for (int i = 0; i < m_hitCount; i++)
            if (ReferenceEquals(m_hits[i].Collider, c)) return;
        if (m_hitCount == m_hits.Count) m_hits.Add(new ControllerColliderHit());
        var hit = m_hits[m_hitCount++];
        hit.Controller = this;
        hit.Collider = c;
        hit.Point = point;
        hit.Normal = normal;
        hit.MoveDirection = m_passDirection;
    }

    void DeliverHits(Vector3 motion)
    {
        if (m_hitCount == 0 || !ContactHooks.Wants(GameObject, ContactHooks.Kind.ControllerHit)) return;
        float len = motion.Length();
        for (int i = 0; i < m_hitCount && !GameObject.m_destroyed; i++)
        {
            var hit = m_hits[i];
            hit.MoveLength = len;
            ContactHooks.ControllerHit(GameObject, hit);
        }
    }
}
