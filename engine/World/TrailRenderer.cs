using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// A ribbon left behind by a moving object: while <see cref="Emitting"/>, a point is dropped each time the object has
/// moved <see cref="MinVertexDistance"/> since the last one, and points older than <see cref="Time"/> seconds (game
/// time) fall away. Width and colour run from <see cref="StartWidth"/>/<see cref="StartColor"/> at the object to
/// <see cref="EndWidth"/>/<see cref="EndColor"/> at the oldest point. Points are in world space, oldest first.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public float Time = 5f;
    public float StartWidth = 1f;
    public float EndWidth;
    public Color StartColor = Color.White;
    public Color EndColor = new(1f, 1f, 1f, 0f);
    public float MinVertexDistance = 0.1f;
    public bool Emitting = true;

    [NonSerialized] Vector3[] m_points = new Vector3[32];
    [NonSerialized] float[] m_born = new float[32];
    [NonSerialized] int m_first, m_count;

    /// <summary>Points laid so far (the object's own place is drawn as the head, not counted).</summary>
    public int PositionCount => m_count;

    /// <summary>Point i, oldest first.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)m_count ? m_points[(m_first + index) % m_points.Length] : Vector3.Zero;

    /// <summary>0 at the head, 1 at a point as old as <see cref="Time"/>.</summary>
    public float GetAge01(int index)
    {
        if ((uint)index >= (uint)m_count || !(Time > 0f)) return 1f;
        return Math.Clamp((Harbor.Engine.Time.Elapsed - m_born[(m_first + index) % m_born.Length]) / Time, 0f, 1f);
    }

    public float WidthAt(float age01) => StartWidth + (EndWidth - StartWidth) * age01;

    public Color ColorAt(float age01) => Color.Lerp(StartColor, EndColor, age01);

    /// <summary>Removes every point.</summary>
    public void Clear()
    {
        m_first = 0;
        m_count = 0;
    }

    protected override void LateUpdate()
    {
        float now = Harbor.Engine.Time.Elapsed;
        while (m_count > 0 && now - m_born[m_first] > Time)
        {
            m_first = (m_first + 1) % m_points.Length;
            m_count--;
        }
        if (!Emitting) return;
        var p = Transform.Position;
        if (m_count > 0 && Vector3.DistanceSquared(GetPosition(m_count - 1), p) < MinVertexDistance * MinVertexDistance) return;
        if (m_count == m_points.Length) Grow();
        int i = (m_first + m_count) % m_points.Length;
        m_points[i] = p;
        m_born[i] = now;
        m_count++;
    }

    void Grow()
    {
        var points = new Vector3[m_points.Length * 2];
        var born = new float[m_points.Length * 2];
        for (int k = 0; k < m_count; k++)
        {
            points[k] = m_points[(m_first + k) % m_points.Length];
            born[k] = m_born[(m_first + k) % m_points.Length];
        }
        m_points = points;
        m_born = born;
        m_first = 0;
    }

    public override (Vector3 center, Vector3 size) Bounds
    {
        get
        {
            var min = Transform.Position;
            var max = min;
            for (int i = 0; i < m_count; i++)
            {
                var q = GetPosition(i);
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
            }
            var grow = new Vector3(MathF.Max(StartWidth, EndWidth) * 0.5f);
            min -= grow;
            max += grow;
            return ((min + max) * 0.5f, max - min);
        }
    }
}
