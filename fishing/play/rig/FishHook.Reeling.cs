using Korvu;

namespace Harbor.Fishing;

// Sinking on the arc, the lift of a tap and the pull of the reel; ground contact.
public partial class FishHook
{
    const float Rad2Deg = 57.29578f;

    void beginReeling(object?[] args)
    {
        setWaterTrailEmmision(5f);
        m_canSink = true;
    }

    void updateReeling()
    {
        var rod = rodEnd;
        if (!rod) return;
        float dt = Time.DeltaTime;
        var r = rod!.Transform.Position;
        var hook = self.Position;
        m_distance = Vector3.Distance(r, hook);
        if (m_rigidbody) m_rigidbody!.Velocity = Vector3.Zero;
        var v = Vector3.Zero;
        float theta = MathF.Atan2(hook.Y - r.Y, hook.X - r.X);
        // At the rod end the arc has no radius: nothing to turn on.
        if (theta * Rad2Deg >= -90f && m_canSink && m_distance > MinArcDistance)
        {
            float phi = theta - 2f / m_distance * dt;
            var target = r + new Vector3(MathF.Cos(phi), MathF.Sin(phi), 0f) * m_distance;
            v = normalized(target - hook) * SinkSpeed;
        }
        if (m_hookSpeed > 0f)
        {
            v += new Vector3(0f, m_hookSpeed, 0f);
            m_hookSpeed -= m_hookSpeedDamp * dt;
            if (m_hookSpeed <= 0f) m_hookSpeed = m_hookSpeedDamp = 0f;
        }
        if (m_reelSpeed > 0f)
        {
            // One step never carries the hook past the rod end.
            float pull = dt > 0f ? Math.Min(m_reelSpeed, m_distance / dt) : m_reelSpeed;
            v += normalized(r - hook) * pull;
            m_reelSpeed = 0f;
        }
        self.Position = hook + v * dt;
    }

    void endReeling()
    {
        if (m_rigidbody) m_rigidbody!.AddRelativeForce(new Vector3(0f, EndReelingPush, 0f), ForceMode.Force);
    }

    static Vector3 normalized(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!isGround(collision)) return;
        Korvu.Console.trace("ColGroundEnter");
        m_canSink = false;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (!isGround(collision)) return;
        Korvu.Console.trace("ColGroundExit");
        m_canSink = true;
    }

    bool isGround(Collision collision)
    {
        var other = collision.GameObject;
        return other != null && other.Layer == LayerMask.NameToLayer(m_colLayerName);
    }

    /// <summary>
    /// Fits the joint to the line as it stands. In Idle a hook beyond the joint's limit is pulled back onto it, along
    /// the same direction from the rod end (the body and the hook's transform are one here). In Reeling the limit
    /// becomes the rod end's 2-D distance to the hook, and the hook is put on that circle in the plane z = 0.
    /// </summary>
    public void updateHookDistance()
    {
        var rod = rodEnd;
        if (!rod || !m_rigidbody || !m_configurableJoint) return;
        var r = rod!.Position;
        var h = self.Position;
        switch ((eState)m_stateFunc.curType)
        {
            case eState.Idle:
            {
                float limit = m_configurableJoint!.LinearLimit.Limit;
                var offset = h - r;
                float length = offset.Length();
                if (length <= limit || length <= 0f) return;
                m_rigidbody!.Position = r + offset / length * limit;
                break;
            }
            case eState.Reeling:
            {
                var offset = new Vector2(h.X - r.X, h.Y - r.Y);
                m_distance = offset.Length();
                setJointLimit(m_distance);
                m_rigidbody!.Position = new Vector3(r.X + offset.X, r.Y + offset.Y, 0f);
                break;
            }
        }
    }

    // ---- orientation ----

    void updateOrientation()
    {
        var rod = rodEnd;
        if (!rod) return;
        var r = rod!.Position;
        if (m_hook)
        {
            var h = m_hook!.Position;
            float a = MathF.Atan2(h.Y - r.Y, h.X - r.X) * Rad2Deg;
            m_hook.EulerAngles = new Vector3(0f, 0f, a + 90f);
        }
        if (!m_hangedRotDummy || !m_hangedDummy) return;
        var dummyBody = m_hangedRotDummy!.GetComponent<Rigidbody>();
        var dummyJoint = m_hangedRotDummy.GetComponent<ConfigurableJoint>();
        if (!dummyBody || !dummyJoint || !dummyJoint!.ConnectedBody) return;
        var anchor = dummyJoint.ConnectedBody!.Position;
        var p = dummyBody!.Position;
        var offset = new Vector2(p.X - anchor.X, p.Y - anchor.Y);
        float limit = dummyJoint.LinearLimit.Limit;
        if (offset.Length() > limit && offset.Length() > 0f)
        {
            var onCircle = Vector2.Normalize(offset) * limit;
            var placed = new Vector3(anchor.X + onCircle.X, anchor.Y + onCircle.Y, p.Z);
            m_hangedRotDummy.Position = placed;
            dummyBody.MovePosition(placed);
            p = placed;
        }
        float b = MathF.Atan2(p.Y - anchor.Y, p.X - anchor.X) * Rad2Deg;
        m_hangedDummy!.EulerAngles = new Vector3(0f, 0f, b + 90f);
    }
}
