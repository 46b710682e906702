/*
 * Stores a polyline in an array that can be longer than the line, with a separate count marking
 * how many entries are live. Set the count before writing single points, or pass a whole span to
 * do both. Reads go through the count check, and the bounds are rebuilt from the world-space
 * points on each call.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>A polyline through points (world space, or local to the object when <see cref="UseWorldSpace"/> is off).</summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] Vector3[] m_points = [];
    [SerializeField] int m_count;
    public bool UseWorldSpace = true;
    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    public bool Loop;

    public int PositionCount
    {
        get => m_count;
        set
        {
            value = Math.Max(0, value);
            // Growth at least doubles the array, so going from 4 points to 5 allocates 8.
            // Shrinking keeps the array, and old values show again if the count rises.
            if (value > m_points.Length) Array.Resize(ref m_points, Math.Max(value, m_points.Length * 2));
            m_count = value;
        }
    }

    public void SetPosition(int index, Vector3 p)
    {
        // The uint cast turns a negative index into a huge one, so one comparison rejects both
        // ends.
        if ((uint)index >= (uint)m_count)
        {
            Log.Error($"LineRenderer '{Name}': index {index} is outside 0..{m_count - 1}");
            return;
        }
        m_points[index] = p;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)m_count ? m_points[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(m_points);
    }

    /// <summary>The point in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));

    public override (Vector3 center, Vector3 size) Bounds
    {
        get
        {
            if (m_count == 0) return (Transform.Position, Vector3.Zero);
            var min = GetWorldPosition(0);
            var max = min;
            for (int i = 1; i < m_count; i++)
            {
                var p = GetWorldPosition(i);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return ((min + max) / 2, max - min);
        }
    }
}
