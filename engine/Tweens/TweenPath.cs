/*
 * Turns a list of points into a path that can be sampled by distance. The constructor walks every
 * segment in small steps and stores the running length at each. Evaluate searches that table for
 * the wanted length, converts the hit back to a segment and a local parameter, and lets
 * SegmentPoint compute the position. Nothing changes after construction.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>A path through points, evaluated by travelled length (so speed along it is even).</summary>
public sealed class TweenPath
{
    const int SamplesPerSegment = 16;
    readonly Vector3[] m_points;
    readonly PathType m_type;
    readonly float[] m_lengths; // cumulative length at each sample
    readonly int m_segments;

    public TweenPath(IReadOnlyList<Vector3> points, PathType type = PathType.Linear, bool closed = false)
    {
        var list = new List<Vector3>(points);
        // An empty list becomes a single point at the origin, so m_points[0] exists for Evaluate
        // to return.
        if (list.Count == 0) list.Add(Vector3.Zero);
        if (closed && list.Count > 1 && list[^1] != list[0]) list.Add(list[0]);
        m_points = list.ToArray();
        m_type = type;
        Closed = closed;
        m_segments = Math.Max(0, m_points.Length - 1);
        int samples = m_segments * SamplesPerSegment;
        m_lengths = new float[samples + 1];
        var prev = m_points[0];
        for (int i = 1; i <= samples; i++)
        {
            // Sample 16 is the end of segment 0 (t = 1), and sample 17 is segment 1 at t = 1/16.
            var p = SegmentPoint((i - 1) / SamplesPerSegment, (float)((i - 1) % SamplesPerSegment + 1) / SamplesPerSegment);
            m_lengths[i] = m_lengths[i - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
    }

    public IReadOnlyList<Vector3> Points => m_points;

    public PathType Type => m_type;

    public bool Closed { get; }

    public float Length => m_lengths[^1];

    /// <summary>The point at a fraction (0..1, clamped) of the path's length.</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (m_segments == 0) return m_points[0];
        fraction = Math.Clamp(fraction, 0f, 1f);
        float total = Length;
        if (total <= 0f) return m_points[0];
        float target = fraction * total;
        int lo = 0, hi = m_lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            // Keeps the target length between the entries at lo and hi until they are neighbours.
            if (m_lengths[mid] < target) lo = mid; else hi = mid;
        }
        float span = m_lengths[hi] - m_lengths[lo];
        float k = span <= 0f ? 0f : (target - m_lengths[lo]) / span;
        float sample = lo + k;
        // With 2 segments, fraction 1 gives sample 32 and 32 / 16 = 2; the cap makes it segment 1
        // with local 1.
        int seg = Math.Min((int)(sample / SamplesPerSegment), m_segments - 1);
        float local = sample / SamplesPerSegment - seg;
        return SegmentPoint(seg, local);
    }

    /// <summary>The point at parameter <paramref name="t"/> (0..1) of one segment.</summary>
    Vector3 SegmentPoint(int seg, float t)
    {
        var p1 = m_points[seg];
        var p2 = m_points[seg + 1];
        if (m_type == PathType.Linear) return Vector3.Lerp(p1, p2, t);
        // A closed path repeats its first point at the end, so the neighbour before it is the
        // second to last. Open ends mirror the adjacent point instead.
        var p0 = seg > 0 ? m_points[seg - 1] : Closed && m_points.Length > 2 ? m_points[^2] : p1 + (p1 - p2);
        var p3 = seg + 2 < m_points.Length ? m_points[seg + 2] : Closed && m_points.Length > 2 ? m_points[1] : p2 + (p2 - p1);
        float t2 = t * t, t3 = t2 * t;
        // Catmull-Rom curve: gives p1 at t = 0 and p2 at t = 1, so the path passes through its
        // points.
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
