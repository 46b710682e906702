using System.Numerics;

namespace Harbor.Engine;

/// <summary>A path's corners from start to goal; reused by every query given it.</summary>
public sealed class NavMeshPath
{
    readonly List<Vector3> m_corners = new(16);
    Vector3[] m_cache = [];
    bool m_cacheValid = true;

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>The corners, start first and goal last (a copy, made once per path).</summary>
    public Vector3[] Corners
    {
        get
        {
            if (!m_cacheValid)
            {
                m_cache = m_corners.ToArray();
                m_cacheValid = true;
            }
            return m_cache;
        }
    }

    public int CornerCount => m_corners.Count;

    /// <summary>Copies the corners into <paramref name="results"/>; returns how many were written.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, m_corners.Count);
        for (int i = 0; i < n; i++) results[i] = m_corners[i];
        return n;
    }

    public void ClearCorners()
    {
        m_corners.Clear();
        m_cacheValid = false;
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal void Add(Vector3 corner)
    {
        m_corners.Add(corner);
        m_cacheValid = false;
    }
}
