namespace Harbor.Engine;

/// <summary>
/// Tells which of a set of bounding spheres the target camera sees. Once a frame (after the routines, before
/// <c>LateUpdate</c>) the first <see cref="SetBoundingSphereCount"/> spheres of the array given to
/// <see cref="SetBoundingSpheres"/> (read afresh, so moving them in place works) are tested against the camera's view,
/// and <see cref="onStateChanged"/> is called once for each sphere whose visibility changed since the last test.
/// Spheres start invisible. Without a camera, or after <see cref="Dispose"/>, nothing is tested.
/// </summary>
public sealed class CullingGroup : IDisposable
{
    public delegate void StateChanged(CullingGroupEvent sphere);

    static readonly List<CullingGroup> s_live = new();
    static bool s_hooked;

    BoundingSphere[] m_spheres = [];
    int m_count;
    bool[] m_visible = [];
    bool m_disposed;

    public Camera? TargetCamera;
    public StateChanged? onStateChanged;

    public CullingGroup()
    {
        if (!s_hooked)
        {
            s_hooked = true;
            EngineRuntime.TweenPhase += TestAll;
            EngineRuntime.AddResetHook(static () => s_live.Clear());
        }
        s_live.Add(this);
    }

    public void SetBoundingSpheres(BoundingSphere[] array)
    {
        m_spheres = array ?? [];
        if (m_visible.Length < m_spheres.Length) Array.Resize(ref m_visible, m_spheres.Length);
        m_count = Math.Min(m_count == 0 ? m_spheres.Length : m_count, m_spheres.Length);
    }

    public void SetBoundingSphereCount(int count) => m_count = Math.Clamp(count, 0, m_spheres.Length);

    public bool IsVisible(int index) => (uint)index < (uint)m_count && m_visible[index];

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        onStateChanged = null;
        s_live.Remove(this);
    }

    static void TestAll()
    {
        for (int i = s_live.Count - 1; i >= 0; i--)
        {
            if (i >= s_live.Count) continue;
            var g = s_live[i];
            try { g.Test(); }
            catch (Exception ex) { Log.Exception("CullingGroup: a state-change handler threw", ex); }
        }
    }

    /// <summary>Tests every sphere now and reports the changes.</summary>
    public void Test()
    {
        var cam = TargetCamera;
        if (m_disposed || cam == null) return;
        for (int i = 0; i < m_count; i++)
        {
            bool now = Sees(cam!, m_spheres[i]);
            if (now == m_visible[i]) continue;
            m_visible[i] = now;
            onStateChanged?.Invoke(new CullingGroupEvent(i, now, !now));
            if (m_disposed) return;
        }
    }

    static bool Sees(Camera cam, BoundingSphere s)
    {
        var p = cam.WorldToCameraSpace(s.Position);
        float r = s.Radius;
        if (p.Z + r < cam.NearClipPlane || p.Z - r > cam.FarClipPlane) return false;
        float halfH;
        if (cam.Orthographic) halfH = cam.OrthographicSize;
        else halfH = MathF.Max(p.Z, cam.NearClipPlane) * MathF.Tan(cam.FieldOfView * (MathF.PI / 360f));
        float halfW = halfH * cam.Aspect;
        return MathF.Abs(p.X) <= halfW + r && MathF.Abs(p.Y) <= halfH + r;
    }
}
