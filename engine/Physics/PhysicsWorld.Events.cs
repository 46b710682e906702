/*
 * Turns the state of contact pairs into enter, stay and exit events and hands these to the hooks
 * of the objects on both sides. CollectEvents compares whether a pair touches with its Reported
 * flag, queues events in m_events and drops pairs that were not seen this step. DropPairsOf ends
 * pairs through the same QueueExit, but into pending lists that DeliverEvents later puts in front
 * of the queue. A removed pair waits in a released list until its exit has been delivered, because
 * events share its contact lists, and only then returns to the pool.
 */
using System.Numerics;

namespace Harbor.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>A sleeping or static pair that was not tested this step still touches.</summary>
    bool StillResting(Pair p)
    {
        if (p.A.m_slot < 0 || p.B.m_slot < 0) return false;
        if (Queries(p.A) || Queries(p.B)) return false;
        var a = p.A.m_body; var b = p.B.m_body;
        // One sleeping body is enough. If neither side has a sleeping body, being unseen means the
        // pair has separated.
        return (a is not null && a.m_sleeping) || (b is not null && b.m_sleeping);
    }

    void CollectEvents()
    {
        m_removeKeys.Clear();
        foreach (var kv in m_pairs)
        {
            var p = kv.Value;
            if (p.Seen != m_step)
            {
                // Marking the pair as seen keeps it and its Reported flag without queuing
                // anything, so a resting pair gets no stay events and no second enter later.
                if (StillResting(p)) { p.Seen = m_step; continue; }
                m_removeKeys.Add(kv.Key);
                continue;
            }
            if (!p.Touching)
            {
                // Near but apart (a speculative contact): a pair that was touching has ended.
                if (p.Reported) { p.Reported = false; p.HasApproach = false; QueueEnd(p, m_events); }
                continue;
            }
            // The first touching step gives enter and the next gives stay. Once the pair has been
            // apart, Reported is false again and a new touch gives enter.
            var kind = p.Trigger
                ? !p.Reported ? ContactHooks.Kind.TriggerEnter : ContactHooks.Kind.TriggerStay
                : !p.Reported ? ContactHooks.Kind.CollisionEnter : ContactHooks.Kind.CollisionStay;
            // Set before the listener check, so the state follows the contact even when nobody
            // hears the enter.
            p.Reported = true;
            bool approach = kind == ContactHooks.Kind.CollisionEnter && p.HasApproach;
            if (kind == ContactHooks.Kind.CollisionEnter) p.HasApproach = false;
            if (!Listens(p.A, kind) && !Listens(p.B, kind)) continue;
            if (!p.Trigger)
            {
                FillCollisions(p);
                if (approach)
                {
                    // Replaces the manifold's velocity from FillCollisions with the approach
                    // stored on the pair, negated for the other side.
                    p.CA.RelativeVelocity = p.Approach;
                    p.CB.RelativeVelocity = -p.Approach;
                }
            }
            m_events.Add(new Ev { Kind = kind, A = p.A, B = p.B, CA = p.CA, CB = p.CB });
        }
        for (int i = 0; i < m_removeKeys.Count; i++)
        {
            var p = m_pairs[m_removeKeys[i]];
            m_pairs.Remove(m_removeKeys[i]);
            QueueExit(p, m_events, m_released);
        }
    }

    void QueueExit(Pair p, List<Ev> into, List<Pair> release)
    {
        if (p.Reported) QueueEnd(p, into);
        // A body resting on something that went away must fall again (a pair that was only near wakes nobody).
        if (p.Touching)
        {
            var ba = p.A.m_body; var bb = p.B.m_body;
            if (ba is not null && ba.m_sleeping) ba.WakeUp();
            if (bb is not null && bb.m_sleeping) bb.WakeUp();
        }
        // Released whether or not an exit was queued, since the pair has already left m_pairs.
        release.Add(p);
    }

    /// <summary>The exit event of a pair that was reported touching.</summary>
    void QueueEnd(Pair p, List<Ev> into)
    {
        var kind = p.Trigger ? ContactHooks.Kind.TriggerExit : ContactHooks.Kind.CollisionExit;
        if (Listens(p.A, kind) || Listens(p.B, kind))
        {
            if (!p.Trigger)
            {
                p.CA.Collider = p.B; p.CB.Collider = p.A;
                // An exit carries no contact points and no impulse, so what the last stay left is
                // wiped.
                p.CA.m_contacts.Clear(); p.CB.m_contacts.Clear();
                p.CA.Impulse = p.CB.Impulse = Vector3.Zero;
            }
            into.Add(new Ev { Kind = kind, A = p.A, B = p.B, CA = p.CA, CB = p.CB });
        }
    }

    /// <summary>A collider left the world: its pairs end now and their exits are delivered with the next step's events.</summary>
    void DropPairsOf(Collider c)
    {
        if (m_pairs.Count == 0) return;
        m_removeKeys.Clear();
        foreach (var kv in m_pairs)
            if (ReferenceEquals(kv.Value.A, c) || ReferenceEquals(kv.Value.B, c)) m_removeKeys.Add(kv.Key);
        for (int i = 0; i < m_removeKeys.Count; i++)
        {
            var p = m_pairs[m_removeKeys[i]];
            m_pairs.Remove(m_removeKeys[i]);
            // Hooks can end pairs while DeliverEvents is still walking m_events, which it then
            // clears along with m_released. The pending lists survive that until the next
            // delivery.
            QueueExit(p, m_pendingExits, m_pendingReleased);
        }
    }

    static bool Listens(Collider c, ContactHooks.Kind kind)
    {
        // Asks about the same two objects that Deliver calls: the collider's own, and its body's
        // when that is a different one.
        if (ContactHooks.Wants(c.GameObject, kind)) return true;
        var b = c.m_body;
        return b is not null && !ReferenceEquals(b.GameObject, c.GameObject) && ContactHooks.Wants(b.GameObject, kind);
    }

    void FillCollisions(Pair p)
    {
        p.CA.Collider = p.B;
        p.CB.Collider = p.A;
        p.CA.m_contacts.Clear();
        p.CB.m_contacts.Clear();
        if (p.Manifold < 0 || p.Manifold >= m_manifoldCount) return;
        ref var mc = ref m_manifolds[p.Manifold];
        // Sums friction and normal impulses as they act on B, with N pointing towards B. Two
        // points with AccN 3 and 2 and no friction give 5N for B and -5N for A.
        var total = mc.T1 * mc.AccT1 + mc.T2 * mc.AccT2;
        for (int k = mc.First; k < mc.First + mc.Count; k++)
        {
            ref var pc = ref m_points[k];
            float depth = pc.Depth;
            p.CA.m_contacts.Add(new ContactPoint { Point = pc.P, Normal = -mc.N, Separation = -depth, ThisCollider = p.A, OtherCollider = p.B });
            p.CB.m_contacts.Add(new ContactPoint { Point = pc.P, Normal = mc.N, Separation = -depth, ThisCollider = p.B, OtherCollider = p.A });
            total += mc.N * pc.AccN;
        }
        p.CA.RelativeVelocity = mc.RelativeVelocity;
        p.CB.RelativeVelocity = -mc.RelativeVelocity;
        p.CA.Impulse = -total;
        p.CB.Impulse = total;
    }

    void DeliverEvents()
    {
        if (m_pendingExits.Count > 0)
        {
            // Older exits go first, so they are heard before this step's enters. Their pairs join
            // m_released at the same time, to be recycled after this delivery.
            m_events.InsertRange(0, m_pendingExits);
            m_pendingExits.Clear();
            m_released.AddRange(m_pendingReleased);
            m_pendingReleased.Clear();
        }
        for (int i = 0; i < m_events.Count; i++)
        {
            var e = m_events[i];
            Deliver(e.Kind, e.A, e.B, e.CA);
            Deliver(e.Kind, e.B, e.A, e.CB);
        }
        m_events.Clear();
        // Pairs ended by hooks during this delivery keep their data until their own exits are delivered.
        for (int i = 0; i < m_released.Count; i++)
        {
            var p = m_released[i];
            p.A = null!; p.B = null!;
            m_pairPool.Push(p);
        }
        m_released.Clear();
    }

    static void Deliver(ContactHooks.Kind kind, Collider self, Collider other, Collision? collision)
    {
        var go = self.GameObject;
        var body = self.m_body;
        // Relies on the enum order: trigger kinds up to TriggerExit, collision kinds after it.
        bool trigger = kind <= ContactHooks.Kind.TriggerExit;
        if (!go.m_destroyed)
        {
            if (trigger) ContactHooks.Trigger(go, kind, other);
            else ContactHooks.Collide(go, kind, collision!);
        }
        // The destroyed flag is read only now because the hook called just above may have
        // destroyed the body's object.
        if (body is not null && !ReferenceEquals(body.GameObject, go) && !body.GameObject.m_destroyed)
        {
            if (trigger) ContactHooks.Trigger(body.GameObject, kind, other);
            else ContactHooks.Collide(body.GameObject, kind, collision!);
        }
    }
}
