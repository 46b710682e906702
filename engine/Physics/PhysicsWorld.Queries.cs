/*
 * Answers ray, swept sphere and overlap queries against the world's colliders. Each query syncs
 * first, gathers candidate indexes into m_candidates, filters them with Accepts and then tests the
 * actual shapes. The cast methods normalise the direction, let CastAll fill m_hits, and reduce
 * that to the nearest hit, a sorted array or the caller's buffer. Both lists are shared scratch
 * space, so the next query overwrites them and two must not overlap in time.
 */
using System.Numerics;

namespace Harbor.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Caps the cast length, so an infinite maxDistance still gives finite hit points.
    /// </summary>
    const float FarAway = 1e7f;
    readonly List<RaycastHit> m_hits = new();

    bool HitsTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    /// <summary>
    /// The layer is wrapped to 0..31 before the shift: layer 3 tests mask bit 8, and 35 would test
    /// the same bit.
    /// </summary>
    bool Accepts(Collider c, int mask, bool triggers) => !c.m_broken && (mask & (1 << (c.GameObject.Layer & 31))) != 0 && (triggers || !c.IsTrigger);

    bool m_warnedQuery;

    /// <summary>One warning for the first query given a value it could not use.</summary>
    public void WarnQuery(string message)
    {
        if (m_warnedQuery) return;
        m_warnedQuery = true;
        Log.Warning(message);
    }

    /// <summary>Every hit of a ray or swept sphere (radius 0 for a ray), in no particular order, into <see cref="m_hits"/>.</summary>
    void CastAll(Vector3 origin, Vector3 dir, float radius, float maxDistance, int mask, QueryTriggerInteraction q, Collider? skip = null)
    {
        m_hits.Clear();
        SyncForQuery();
        // The negated comparisons also reject NaN, which would slip through a plain "<= 0" test.
        // The hit list is already empty here.
        if (!(maxDistance > 0f) || !Finite(origin) || !(radius >= 0f) || !float.IsFinite(radius)) return;
        float len = MathF.Min(maxDistance, FarAway);
        bool triggers = HitsTriggers(q);
        QueryRay(origin, dir, len, radius, m_candidates);
        for (int k = 0; k < m_candidates.Count; k++)
        {
            var c = m_colliders[m_candidates[k]];
            if (ReferenceEquals(c, skip) || !Accepts(c, mask, triggers)) continue;
            if (!Casts.Cast(c.m_shape, origin, dir, radius, len, out float t, out var n)) continue;
            // Distance is how far the centre travels; stepping back along the normal by the radius
            // gives the surface point. A 0.5 sphere dropped from height 5 onto a floor at 0 has t
            // = 4.5, its centre at 0.5 and its point at 0.
            m_hits.Add(new RaycastHit { Collider = c, Distance = t, Normal = n, Point = origin + dir * t - n * radius });
        }
    }

    public bool Cast(Vector3 origin, Vector3 dir, float radius, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction q, Collider? skip = null)
    {
        hit = default;
        if (!Direction(ref dir)) return false;
        CastAll(origin, dir, radius, maxDistance, mask, q, skip);
        if (m_hits.Count == 0) return false;
        int best = 0;
        for (int i = 1; i < m_hits.Count; i++) if (m_hits[i].Distance < m_hits[best].Distance) best = i;
        hit = m_hits[best];
        return true;
    }

    public RaycastHit[] CastAllArray(Vector3 origin, Vector3 dir, float radius, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        if (!Direction(ref dir)) return [];
        CastAll(origin, dir, radius, maxDistance, mask, q);
        var result = m_hits.ToArray();
        // The sort is not stable, so hits at equal distance come in no fixed order.
        Array.Sort(result, static (x, y) => x.Distance.CompareTo(y.Distance));
        return result;
    }

    public int CastNonAlloc(Vector3 origin, Vector3 dir, float radius, RaycastHit[] results, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        if (!Direction(ref dir)) return 0;
        CastAll(origin, dir, radius, maxDistance, mask, q);
        // When the buffer is too small, the hits kept are the first found, not the nearest.
        // Entries past the returned count are left untouched.
        int n = Math.Min(results.Length, m_hits.Count);
        for (int i = 0; i < n; i++) results[i] = m_hits[i];
        return n;
    }

    static bool Direction(ref Vector3 dir)
    {
        float len = dir.Length();
        // Rejects zero, NaN and infinite directions. A unit direction makes cast distances world
        // lengths: (0, 0, 10) becomes (0, 0, 1).
        if (!(len > 1e-12f) || !float.IsFinite(len)) return false;
        dir /= len;
        return true;
    }

    /// <summary>Colliders overlapping the shape, into the list.</summary>
    public void Overlap(in Shape shape, int mask, QueryTriggerInteraction q, List<Collider> results)
    {
        SyncForQuery();
        shape.GetBounds(out var min, out var max);
        if (!Finite(min) || !Finite(max) || !Finite(shape.Half) || !UsableRotation(shape.Rotation))
        {
            WarnQuery($"Physics: an overlap query was given a shape that is not finite (centre {shape.Center}); it meets nothing");
            return;
        }
        bool triggers = HitsTriggers(q);
        QueryBox(min, max, m_candidates);
        for (int k = 0; k < m_candidates.Count; k++)
        {
            var c = m_colliders[m_candidates[k]];
            if (!Accepts(c, mask, triggers)) continue;
            // Appends without clearing, so earlier contents of the caller's list remain.
            if (Narrowphase.Overlaps(shape, c.m_shape)) results.Add(c);
        }
    }
}
