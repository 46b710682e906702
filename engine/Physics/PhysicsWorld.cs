using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// The state behind <see cref="Physics"/>: registered colliders, bodies and joints, the pairs in contact, and the
/// fixed step (velocities, contacts, sequential impulses, positions, push-out, joints, sleep, events).
/// </summary>
internal sealed partial class PhysicsWorld
{
    public Vector3 Gravity = new(0f, -9.81f, 0f);
    public int SolverIterations = 6;
    public float BounceThreshold = 2f;
    public float SleepThreshold = 0.005f;
    public bool QueriesHitTriggers = true;
    public bool AutoSimulation = true;
    public const float Slop = 0.0005f;
    public const float TimeToSleep = 0.5f;
    readonly int[] m_layerCollides = CreateMatrix();

    readonly List<Collider> m_colliders = new();
    readonly List<Rigidbody> m_bodies = new();
    readonly List<Joint> m_joints = new();
    int m_nextId;
    bool m_dirty = true;
    int m_syncFrame = -1;
    Vector3[] m_mins = new Vector3[64], m_maxs = new Vector3[64];
    // Static colliders sit in their own tree, rebuilt only when one of them changes; the rest are rebuilt every sync.
    readonly Bvh m_staticTree = new(), m_dynamicTree = new();
    readonly List<int> m_staticSlots = new(), m_dynamicSlots = new();
    readonly List<int> m_candidates = new(), m_treeItems = new();
    // Static colliders that came, moved or changed since the last step: sleepers they now touch are woken.
    readonly List<Collider> m_changedStatics = new();
    // The box each of them had before the change (for one that was already static), for the sleepers that lay on it.
    readonly List<(Vector3 Min, Vector3 Max)> m_changedFrom = new();
    // Static colliders whose transform moved (or whose shape setting changed) since the last sync.
    readonly List<Collider> m_movedStatics = new();
    int m_reparented;
    // A collider without a usable shape was left out of the sets: the next sync looks at every collider again.
    bool m_revisit;
    bool m_staticDirty = true;
    int m_step;

    static int[] CreateMatrix()
    {
        var m = new int[32];
        Array.Fill(m, -1);
        return m;
    }

    public IReadOnlyList<Collider> Colliders => m_colliders;
    public IReadOnlyList<Rigidbody> Bodies => m_bodies;
    public IReadOnlyList<Joint> Joints => m_joints;

    // ---- membership ----

    public void Add(Collider c)
    {
        if (c.m_slot >= 0) return;
        c.m_id = m_nextId++;
        c.m_slot = m_colliders.Count;
        c.m_static = false;
        m_colliders.Add(c);
        c.Transform.CountColliders(1);
        m_dirty = true;
        m_staticDirty = true;
    }

    public void Remove(Collider c)
    {
        int slot = c.m_slot;
        if (slot < 0) return;
        int last = m_colliders.Count - 1;
        if (slot != last)
        {
            m_colliders[slot] = m_colliders[last];
            m_colliders[slot].m_slot = slot;
        }
        m_colliders.RemoveAt(last);
        c.m_slot = -1;
        c.Transform.CountColliders(-1);
        m_dirty = true;
        m_staticDirty = true;
        DropPairsOf(c);
    }

    public void Add(Rigidbody b)
    {
        if (b.m_slot >= 0) return;
        b.m_slot = m_bodies.Count;
        b.m_hasGood = false;
        m_bodies.Add(b);
        b.WakeUp();
        m_dirty = true;
        m_staticDirty = true;
    }

    public void Remove(Rigidbody b)
    {
        int slot = b.m_slot;
        if (slot < 0) return;
        int last = m_bodies.Count - 1;
        if (slot != last)
        {
            m_bodies[slot] = m_bodies[last];
            m_bodies[slot].m_slot = slot;
        }
        m_bodies.RemoveAt(last);
        b.m_slot = -1;
        m_dirty = true;
        m_staticDirty = true;
    }

    public void Add(Joint j) { if (!m_joints.Contains(j)) m_joints.Add(j); }

    public void Remove(Joint j) => m_joints.Remove(j);

    public void MarkDirty()
    {
        m_dirty = true;
        m_staticDirty = true;
    }

    // ---- layers ----

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if ((uint)a >= 32u || (uint)b >= 32u)
        {
            Log.Error($"Physics.IgnoreLayerCollision: layers {a} and {b} must lie in 0..31");
            return;
        }
        if (ignore) { m_layerCollides[a] &= ~(1 << b); m_layerCollides[b] &= ~(1 << a); }
        else { m_layerCollides[a] |= 1 << b; m_layerCollides[b] |= 1 << a; }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (uint)a < 32u && (uint)b < 32u && (m_layerCollides[a] & (1 << b)) == 0;

    public int CollisionMaskOf(int layer) => (uint)layer < 32u ? m_layerCollides[layer] : 0;

    // ---- shapes and the tree ----

    /// <summary>Brings every collider's world shape and the tree up to date.</summary>
    public void Sync() => Sync(0f);

    /// <summary>As <see cref="Sync()"/>; in a step, the boxes of moving bodies grow by how far they may travel.</summary>
    public void Sync(float dt)
    {
        int n = m_colliders.Count;
        if (m_mins.Length < n)
        {
            int size = Math.Max(n, m_mins.Length * 2);
            m_mins = new Vector3[size];
            m_maxs = new Vector3[size];
        }
        // A transform with colliders below it that changed parent may have moved colliders between the sets.
        if (m_reparented != TransformMoves.Reparented)
        {
            m_reparented = TransformMoves.Reparented;
            m_staticDirty = true;
        }
        TakeMoves();
        bool rebuildStatic = m_staticDirty, rebuildDynamic = m_staticDirty;
        int dynamicCount = 0;
        for (int i = 0; i < m_bodies.Count; i++) m_bodies[i].m_firstCollider = null;
        bool everyCollider = m_staticDirty || m_revisit;
        m_revisit = false;
        if (everyCollider)
        {
            for (int i = 0; i < n; i++) SyncCollider(m_colliders[i], i, dt, ref dynamicCount, ref rebuildStatic, ref rebuildDynamic);
        }
        else
        {
            // Nothing came, went or changed parent: only the statics that moved, and the colliders that may move.
            for (int k = 0; k < m_movedStatics.Count; k++)
            {
                var c = m_movedStatics[k];
                if (c.m_slot >= 0 && c.m_static) SyncCollider(c, c.m_slot, dt, ref dynamicCount, ref rebuildStatic, ref rebuildDynamic);
            }
            int count = m_dynamicSlots.Count;
            for (int d = 0; d < count; d++)
            {
                int slot = m_dynamicSlots[d];
                SyncCollider(m_colliders[slot], slot, dt, ref dynamicCount, ref rebuildStatic, ref rebuildDynamic);
            }
        }
        ReservePairs(dynamicCount);
        if (m_dynamicSlots.Count != dynamicCount)
        {
            m_dynamicSlots.RemoveRange(dynamicCount, m_dynamicSlots.Count - dynamicCount);
            rebuildDynamic = true;
        }
        if (rebuildDynamic || m_dynamicTree.Count != dynamicCount) m_dynamicTree.Build(m_mins, m_maxs, dynamicCount);
        if (rebuildStatic)
        {
            m_staticSlots.Clear();
            for (int i = 0; i < n; i++)
            {
                var c = m_colliders[i];
                if (!c.m_static || c.m_broken) continue;
                m_mins[m_staticSlots.Count] = c.m_min;
                m_maxs[m_staticSlots.Count] = c.m_max;
                m_staticSlots.Add(i);
            }
            m_staticTree.Build(m_mins, m_maxs, m_staticSlots.Count);
            m_staticDirty = false;
        }
        if (dt > 0f && m_changedStatics.Count > 0) WakeAround();
        m_dirty = false;
        m_syncFrame = Time.FrameCount;
    }

    /// <summary>
    /// Brings one collider's shape, box and set (static or not) up to date. A static collider is looked at again
    /// only when its transform (or one above it) moved or a shape setting changed; one that does not move keeps
    /// its shape and box, so a settled world does not rebuild its tree.
    /// </summary>
    void SyncCollider(Collider c, int i, float dt, ref int dynamicCount, ref bool rebuildStatic, ref bool rebuildDynamic)
    {
        bool moved = c.m_moved || c.m_shapeDirty;
        c.m_moved = false;
        // Which body a collider belongs to changes only when bodies or colliders come or go or a transform changes
        // parent (each marks the statics dirty).
        if (m_staticDirty || (!c.m_static && c.m_body is null)) c.m_body = c.IsController || c is PlaneCollider ? null : c.FindBody();
        var body = c.m_body;
        if (body is not null && (body.m_firstCollider is null || c.m_id < body.m_firstCollider.m_id)) body.m_firstCollider = c;
        bool isStatic = body is null && !c.IsController;
        if (isStatic)
        {
            c.m_margin = 0f;
            if (!c.m_static || (moved && !c.ShapeStillHolds()))
            {
                bool was = c.m_static && !c.m_broken;
                var from = (c.m_min, c.m_max);
                c.RefreshShape();
                Usable(c);
                rebuildStatic = true;
                if (m_bodies.Count > 0 && m_changedStatics.Count < m_colliders.Count)
                {
                    m_changedStatics.Add(c);
                    m_changedFrom.Add(was ? from : (c.m_min, c.m_max));
                }
            }
            c.m_static = true;
            return;
        }
        if (c.m_static) { rebuildStatic = true; rebuildDynamic = true; } // it left the static set
        bool moving = c.m_static || c.m_margin > 0f || (body is not null && !body.IsKinematic && !body.m_sleeping);
        c.m_static = false;
        if (!moving && (!moved || c.ShapeStillHolds())) { AddDynamic(c, i, ref dynamicCount, ref rebuildDynamic); return; }
        rebuildDynamic = true;
        c.RefreshShape();
        if (!Usable(c))
        {
            // Its body waits where it last was valid until the shape mends (the collider's warning names it); the
            // next sync looks at every collider again, so it comes back once it mends.
            m_revisit = true;
            if (body is not null && dt > 0f && !body.IsKinematic)
            {
                body.m_warnedBad = true;
                Contain(body, "its collider");
            }
            return;
        }
        c.m_margin = dt > 0f && body is not null && !body.IsKinematic && !body.m_sleeping
            ? MathF.Min(body.m_velocity.Length() * dt + 0.01f, MaxMargin) : 0f;
        if (c.m_margin > 0f)
        {
            c.m_min -= new Vector3(c.m_margin);
            c.m_max += new Vector3(c.m_margin);
        }
        AddDynamic(c, i, ref dynamicCount, ref rebuildDynamic);
    }

    /// <summary>Marks the colliders on and below the transforms that moved since the last sync.</summary>
    void TakeMoves()
    {
        m_movedStatics.Clear();
        var moved = TransformMoves.Moved;
        for (int i = 0; i < moved.Count; i++) MarkMoved(moved[i]);
        TransformMoves.Clear();
    }

    void MarkMoved(Transform t)
    {
        var comps = t.GameObject.m_components;
        for (int k = 0; k < comps.Count; k++)
        {
            if (comps[k] is not Collider c || c.m_slot < 0 || c.m_moved) continue;
            c.m_moved = true;
            if (c.m_static) m_movedStatics.Add(c);
        }
        var children = t.m_children;
        for (int k = 0; k < children.Count; k++)
            if (children[k].m_collidersBelow > 0) MarkMoved(children[k]);
    }

    /// <summary>
    /// Wakes the sleeping bodies whose colliders a changed static collider overlaps now (a moved floor, a trigger
    /// switched on) or overlapped before the change (a floor moved, shrunk or turned away from under them).
    /// </summary>
    void WakeAround()
    {
        for (int i = 0; i < m_changedStatics.Count; i++)
        {
            var s = m_changedStatics[i];
            if (s.m_slot < 0) continue;
            if (!s.m_broken) WakeIn(s.m_min, s.m_max);
            WakeIn(m_changedFrom[i].Min, m_changedFrom[i].Max);
        }
        m_changedStatics.Clear();
        m_changedFrom.Clear();
    }

    void WakeIn(Vector3 min, Vector3 max)
    {
        if (!Finite(min) || !Finite(max)) return;
        m_treeItems.Clear();
        m_dynamicTree.Query(min, max, m_treeItems);
        for (int k = 0; k < m_treeItems.Count; k++)
        {
            var b = m_colliders[m_dynamicSlots[m_treeItems[k]]].m_body;
            if (b is not null && b.m_sleeping && !b.IsKinematic) Wake(b);
        }
    }

    /// <summary>The collider in slot <paramref name="slot"/> as the next item of the dynamic tree.</summary>
    void AddDynamic(Collider c, int slot, ref int count, ref bool changed)
    {
        m_mins[count] = c.m_min;
        m_maxs[count] = c.m_max;
        if (count < m_dynamicSlots.Count)
        {
            if (m_dynamicSlots[count] != slot) { m_dynamicSlots[count] = slot; changed = true; }
        }
        else { m_dynamicSlots.Add(slot); changed = true; }
        count++;
    }

    /// <summary>
    /// False for a collider whose world shape is not finite (a bad transform, scale or size): it is left out of the
    /// trees, with one warning, until its shape is usable again.
    /// </summary>
    static bool Usable(Collider c)
    {
        c.m_broken = !(Finite(c.m_min) && Finite(c.m_max) && Finite(c.m_shape.Center) && Finite(c.m_shape.Half)
            && Finite(c.m_shape.P0) && Finite(c.m_shape.P1) && Finite(c.m_shape.Normal) && float.IsFinite(c.m_shape.Radius)
            && UsableRotation(c.m_shape.Rotation));
        if (c.m_broken && !c.m_warnedBroken)
        {
            c.m_warnedBroken = true;
            Log.Warning($"Physics: the collider '{c.Name}' has a shape that is not finite (its transform or size); it takes no part until that mends");
        }
        return !c.m_broken;
    }

    /// <summary>Slots of the colliders whose boxes overlap [min, max], from both trees.</summary>
    void QueryBox(Vector3 min, Vector3 max, List<int> results)
    {
        results.Clear();
        m_treeItems.Clear();
        m_staticTree.Query(min, max, m_treeItems);
        for (int k = 0; k < m_treeItems.Count; k++) results.Add(m_staticSlots[m_treeItems[k]]);
        m_treeItems.Clear();
        m_dynamicTree.Query(min, max, m_treeItems);
        for (int k = 0; k < m_treeItems.Count; k++) results.Add(m_dynamicSlots[m_treeItems[k]]);
    }

    /// <summary>Slots of the colliders a ray segment (grown by the radius) may meet, from both trees.</summary>
    void QueryRay(Vector3 origin, Vector3 dir, float length, float radius, List<int> results)
    {
        results.Clear();
        m_treeItems.Clear();
        m_staticTree.QueryRay(origin, dir, length, radius, m_treeItems);
        for (int k = 0; k < m_treeItems.Count; k++) results.Add(m_staticSlots[m_treeItems[k]]);
        m_treeItems.Clear();
        m_dynamicTree.QueryRay(origin, dir, length, radius, m_treeItems);
        for (int k = 0; k < m_treeItems.Count; k++) results.Add(m_dynamicSlots[m_treeItems[k]]);
    }

    /// <summary>Queries see the world as of the last step, or of the first query in this frame.</summary>
    public void SyncForQuery()
    {
        if (m_dirty || m_syncFrame != Time.FrameCount) Sync();
    }

    public Vector3 InertiaOf(Rigidbody b)
    {
        // Inverse of the principal moments, from the body's first collider (found by the last sync).
        float m = b.Mass;
        var c = b.m_firstCollider;
        if (c is not null && c.m_slot >= 0 && ReferenceEquals(c.m_body, b))
        {
            var s = c.ComputeShape();
            switch (s.Kind)
            {
                case ShapeKind.Sphere:
                {
                    float k = 0.4f * m * s.Radius * s.Radius;
                    return k > 0f ? new Vector3(1f / k) : Vector3.Zero;
                }
                case ShapeKind.Box:
                {
                    var d = s.Half * 2f;
                    d *= d;
                    return Inverse(new Vector3(d.Y + d.Z, d.X + d.Z, d.X + d.Y) * (m / 12f));
                }
                case ShapeKind.Capsule:
                {
                    // A box around the capsule, in its own axes.
                    float len = Vector3.Distance(s.P0, s.P1) + 2f * s.Radius, w = 2f * s.Radius;
                    var local = Vector3.Transform(s.P1 - s.P0, Quaternion.Conjugate(b.Transform.Rotation));
                    var la = Vector3.Abs(local);
                    var d = la.X >= la.Y && la.X >= la.Z ? new Vector3(len, w, w) : la.Y >= la.Z ? new Vector3(w, len, w) : new Vector3(w, w, len);
                    d *= d;
                    return Inverse(new Vector3(d.Y + d.Z, d.X + d.Z, d.X + d.Y) * (m / 12f));
                }
            }
        }
        // Before the first step: the body's first collider by a search (once; the syncs keep it after).
        if (c is null)
        {
            for (int i = 0; i < m_colliders.Count; i++)
            {
                var o = m_colliders[i];
                if (o.IsController || o is PlaneCollider || (c is not null && o.m_id > c.m_id)) continue;
                if (ReferenceEquals(o.FindBody(), b)) c = o;
            }
            if (c is not null)
            {
                b.m_firstCollider = c;
                c.m_body = b;
                return InertiaOf(b);
            }
        }
        float unit = 0.4f * m * 0.25f;
        return new Vector3(1f / unit);
    }

    static Vector3 Inverse(Vector3 v) => new(v.X > 0f ? 1f / v.X : 0f, v.Y > 0f ? 1f / v.Y : 0f, v.Z > 0f ? 1f / v.Z : 0f);
}
