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

    internal override void SolveCore(Rigidbody self, Rigidbody? other, float dt)
    {
        var a = WorldAnchor(self);
        var b = WorldConnectedAnchor();
        var frame = other is null ? Quaternion.Identity : other.m_rot;
        var gap = Vector3.Transform(a - b, Quaternion.Conjugate(frame));
        var locked = Vector3.Zero;
        var limited = Vector3.Zero;
        Split(m_xMotion, gap.X, 0, ref locked, ref limited);
        Split(m_yMotion, gap.Y, 1, ref locked, ref limited);
        Split(m_zMotion, gap.Z, 2, ref locked, ref limited);

        float lockedLen = locked.Length();
        if (lockedLen > 1e-7f)
        {
            var axis = Vector3.Transform(locked / lockedLen, frame);
            Project(self, other, -axis, lockedLen, 0f);
        }
        float dist = limited.Length();
        float limit = m_linearLimit.Limit;
        if (dist > limit && dist > 1e-7f)
        {
            var axis = Vector3.Transform(limited / dist, frame);
            Project(self, other, -axis, dist - limit, m_linearLimit.Bounciness);
        }
    }

    static void Split(ConfigurableJointMotion motion, float value, int index, ref Vector3 locked, ref Vector3 limited)
    {
        if (motion == ConfigurableJointMotion.Locked) locked[index] = value;
        else if (motion == ConfigurableJointMotion.Limited) limited[index] = value;
    }
}
