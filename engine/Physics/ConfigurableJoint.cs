using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// A joint that limits how far this body's anchor may part from the connected anchor, per axis of the connected
/// side (the connected body's axes, the world's without one): <see cref="ConfigurableJointMotion.Locked"/> axes keep
/// the two anchors together, <see cref="ConfigurableJointMotion.Limited"/> axes together keep the distance within
/// <see cref="LinearLimit"/> (a rope when all three are limited), free axes are left alone. All three are limited by
/// default. Turning is always free.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    [SerializeField] ConfigurableJointMotion m_xMotion = ConfigurableJointMotion.Limited;
    [SerializeField] ConfigurableJointMotion m_yMotion = ConfigurableJointMotion.Limited;
    [SerializeField] ConfigurableJointMotion m_zMotion = ConfigurableJointMotion.Limited;
    [SerializeField] SoftJointLimit m_linearLimit = new() { Limit = 1f };

    public ConfigurableJointMotion XMotion { get => m_xMotion; set => m_xMotion = value; }
    public ConfigurableJointMotion YMotion { get => m_yMotion; set => m_yMotion = value; }
    public ConfigurableJointMotion ZMotion { get => m_zMotion; set => m_zMotion = value; }

    /// <summary>The distance limit; negative or NaN limits count as 0.</summary>
    public SoftJointLimit LinearLimit
    {
        get => m_linearLimit;
        set
        {
            if (!(value.Limit >= 0f)) value.Limit = 0f;
            m_linearLimit = value;
            var body = Body;
            if (body) body!.WakeUp();
        }
    }

    // This step's rows: up to three locked axes and the limit; the impulses carry over to start the next step.
    [NonSerialized] readonly LinearRow[] m_rows = new LinearRow[4];
    [NonSerialized] readonly float[] m_warm = new float[4];
    [NonSerialized] readonly bool[] m_used = new bool[4];
    [NonSerialized] Rigidbody? m_self, m_other;
    [NonSerialized] float m_impact;

    internal override bool PrepareCore(Rigidbody self, Rigidbody? other, float dt)
    {
        m_self = self; m_other = other;
        var frame = other is null ? Quaternion.Identity : other.m_rot;
        ProjectExcess(self, other);
        var gap = Gap(self, frame);
        var limited = Vector3.Zero;
        bool any = false;
        for (int i = 0; i < 3; i++)
        {
            var motion = i == 0 ? m_xMotion : i == 1 ? m_yMotion : m_zMotion;
            m_used[i] = false;
            if (motion == ConfigurableJointMotion.Limited) limited[i] = gap[i];
            if (motion != ConfigurableJointMotion.Locked) { m_warm[i] = 0f; continue; }
            // Locked: the anchors meet at the end of the step.
            var axis = Vector3.Transform(i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ, frame);
            m_used[i] = m_rows[i].Begin(self, other, axis, -gap[i] / dt, false, m_warm[i]);
            any |= m_used[i];
        }
        m_used[3] = false;
        float dist = limited.Length(), limit = m_linearLimit.Limit;
        if (dist > 1e-7f && limit < 1e30f)
        {
            // Limited: the anchors may part up to the limit by the end of the step, no further.
            var axis = Vector3.Transform(limited / dist, frame);
            float target = (limit - dist) / dt;
            var row = new LinearRow { Axis = axis };
            float speed = row.Speed(self, other);
            float bounce = m_linearLimit.Bounciness;
            if (dist >= limit - PhysicsWorld.Slop && m_impact > 0f && bounce > 0f) target = MathF.Min(target, -bounce * m_impact);
            // Reaching the limit within this step: the speed is kept for the bounce in the next.
            m_impact = speed > target && speed > Physics.BounceThreshold && dist < limit - PhysicsWorld.Slop ? speed : 0f;
            m_used[3] = m_rows[3].Begin(self, other, axis, target, true, m_warm[3]);
            any |= m_used[3];
        }
        else { m_warm[3] = 0f; m_impact = 0f; }
        return any;
    }

    internal override bool Strained(Rigidbody self, Rigidbody? other) => Excess(self, other, WakeBeyond) != Vector3.Zero;

    /// <summary>The part of the gap (in the connected side's axes) that lies beyond what the joint allows plus <paramref name="give"/>.</summary>
    Vector3 Excess(Rigidbody self, Rigidbody? other, float give)
    {
        var gap = Gap(self, other is null ? Quaternion.Identity : other.m_rot);
        var excess = Vector3.Zero;
        var limitedGap = Vector3.Zero;
        for (int i = 0; i < 3; i++)
        {
            var motion = i == 0 ? m_xMotion : i == 1 ? m_yMotion : m_zMotion;
            if (motion == ConfigurableJointMotion.Locked && MathF.Abs(gap[i]) > give) excess[i] = gap[i];
            else if (motion == ConfigurableJointMotion.Limited) limitedGap[i] = gap[i];
        }
        float reach = limitedGap.Length();
        if (reach > m_linearLimit.Limit + give) excess += limitedGap * (1f - m_linearLimit.Limit / reach);
        return excess;
    }

    /// <summary>Moves a large error out (the limit's share along the limited axes, every locked axis); true when it did.</summary>
    bool ProjectExcess(Rigidbody self, Rigidbody? other)
    {
        var excess = Excess(self, other, ProjectBeyond);
        if (excess == Vector3.Zero) return false;
        Shift(self, other, -Vector3.Transform(excess, other is null ? Quaternion.Identity : other.m_rot));
        return true;
    }

    internal override void ProjectAfterMoves() => ProjectExcess(m_self!, m_other);

    /// <summary>This body's anchor less the connected one, in the connected side's axes.</summary>
    Vector3 Gap(Rigidbody self, Quaternion frame) => Vector3.Transform(WorldAnchor(self) - WorldConnectedAnchor(), Quaternion.Conjugate(frame));

    internal override void SolveCore()
    {
        var self = m_self!;
        for (int i = 0; i < 4; i++)
        {
            if (!m_used[i]) continue;
            m_rows[i].Solve(self, m_other);
            m_warm[i] = m_rows[i].Acc;
        }
    }
}
