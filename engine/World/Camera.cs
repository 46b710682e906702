using System.Numerics;

namespace Harbor.Engine;

/// <summary>A view of the world: orthographic or perspective, drawn in depth order into a part of the screen.</summary>
public sealed class Camera : Behaviour
{
    static readonly List<Camera> s_all = new();

    [SerializeField] bool m_orthographic = true;
    [SerializeField] float m_orthographicSize = 5f;
    [SerializeField] float m_fieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;
    public float Depth;
    public CameraClearFlags ClearFlags = CameraClearFlags.SolidColor;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    /// <summary>Layers drawn (bit per layer).</summary>
    public int CullingMask = -1;
    /// <summary>The part of the screen drawn into, in viewport units.</summary>
    public Rect ViewportRect = new(0, 0, 1, 1);
    /// <summary>Draws into this texture instead of the screen when set.</summary>
    public RenderTexture? TargetTexture;

    public bool Orthographic { get => m_orthographic; set => m_orthographic = value; }
    public float OrthographicSize { get => m_orthographicSize; set => m_orthographicSize = value; }
    public float FieldOfView { get => m_fieldOfView; set => m_fieldOfView = Math.Clamp(value, 0.01f, 179f); }

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in s_all)
                if (c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    /// <summary>
    /// A new object <paramref name="name"/> tagged "MainCamera" with a camera, so <see cref="Main"/> finds it:
    /// perspective with <paramref name="fieldOfView"/> when one is given, orthographic (a new camera's default)
    /// otherwise. The clip planes and the clear default to a new camera's.
    /// </summary>
    public static Camera CreateMain(string name = "Main Camera", float? fieldOfView = null, float nearClip = 0.3f, float farClip = 1000f,
        CameraClearFlags clear = CameraClearFlags.SolidColor)
    {
        var cam = new GameObject(name) { Tag = "MainCamera" }.AddComponent<Camera>();
        if (fieldOfView is { } fov)
        {
            cam.Orthographic = false;
            cam.FieldOfView = fov;
        }
        cam.NearClipPlane = nearClip;
        cam.FarClipPlane = farClip;
        cam.ClearFlags = clear;
        return cam;
    }

    /// <summary>Enabled cameras in the order they are drawn (depth, then enable order).</summary>
    public static IReadOnlyList<Camera> AllCameras => s_all;

    public static int AllCamerasCount => s_all.Count;

    internal static void ResetAll() => s_all.Clear();

    protected override void OnEnable()
    {
        int i = 0;
        while (i < s_all.Count && s_all[i].Depth <= Depth) i++;
        s_all.Insert(i, this);
    }

    protected override void OnDisable() => s_all.Remove(this);

    /// <summary>Re-sorts after depths changed.</summary>
    public static void SortByDepth()
    {
        var sorted = s_all.OrderBy(c => c.Depth).ToList();
        s_all.Clear();
        s_all.AddRange(sorted);
    }

    public int PixelWidth => Math.Max(1, (int)MathF.Round(TargetWidth * ViewportRect.Width));
    public int PixelHeight => Math.Max(1, (int)MathF.Round(TargetHeight * ViewportRect.Height));

    int TargetWidth => TargetTexture != null ? TargetTexture.Width : Screen.Width;
    int TargetHeight => TargetTexture != null ? TargetTexture.Height : Screen.Height;
    public Rect PixelRect
    {
        get
        {
            float w = TargetWidth, h = TargetHeight;
            return new Rect(ViewportRect.X * w, ViewportRect.Y * h, PixelWidth, PixelHeight);
        }
    }

    public float Aspect => (float)PixelWidth / PixelHeight;

    float TanHalfFov => MathF.Tan(m_fieldOfView * 0.5f * Mathf.Deg2Rad);

    /// <summary>World to camera space (x right, y up, z forward), as a row-vector matrix: p' = p × M.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
            m.Translation = Transform.Position;
            return Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// Camera space to clip space (row vectors), depth −1 at the near plane and 1 at the far plane, as OpenGL takes it.
    /// Viewport x = (clip.x / clip.w + 1) / 2, the same as <see cref="WorldToViewportPoint"/>.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClipPlane, f = MathF.Max(FarClipPlane, n + 1e-3f), a = Aspect;
            var m = new Matrix4x4();
            if (m_orthographic)
            {
                m.M11 = 1f / (m_orthographicSize * a);
                m.M22 = 1f / m_orthographicSize;
                m.M33 = 2f / (f - n);
                m.M43 = -(f + n) / (f - n);
                m.M44 = 1f;
            }
            else
            {
                float t = 1f / TanHalfFov;
                m.M11 = t / a;
                m.M22 = t;
                m.M33 = (f + n) / (f - n);
                m.M34 = 1f;
                m.M43 = -2f * f * n / (f - n);
            }
            return m;
        }
    }

    /// <summary>World point to camera space (x right, y up, z forward).</summary>
    public Vector3 WorldToCameraSpace(Vector3 world)
        => Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    public Vector3 CameraSpaceToWorld(Vector3 local) => Transform.Position + Vector3.Transform(local, Transform.Rotation);

    /// <summary>World point to viewport (0..1 across the camera's rect); z is the distance along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = WorldToCameraSpace(world);
        float nx, ny;
        if (m_orthographic)
        {
            nx = p.X / (m_orthographicSize * Aspect);
            ny = p.Y / m_orthographicSize;
        }
        else
        {
            float z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
            nx = p.X / (z * TanHalfFov * Aspect);
            ny = p.Y / (z * TanHalfFov);
        }
        return new Vector3((nx + 1f) * 0.5f, (ny + 1f) * 0.5f, p.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, z = viewport.Z;
        Vector3 local = m_orthographic
            ? new Vector3(nx * m_orthographicSize * Aspect, ny * m_orthographicSize, z)
            : new Vector3(nx * z * TanHalfFov * Aspect, ny * z * TanHalfFov, z);
        return CameraSpaceToWorld(local);
    }

    public Vector3 ViewportToScreenPoint(Vector3 v)
    {
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 s)
    {
        var r = PixelRect;
        return new Vector3((s.X - r.X) / r.Width, (s.Y - r.Y) / r.Height, s.Z);
    }

    /// <summary>World point to screen pixels (origin bottom-left); z is the distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>Screen pixels (z = distance from the camera) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        if (m_orthographic)
        {
            var origin = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClipPlane));
            return new Ray(origin, Transform.Forward);
        }
        var near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClipPlane));
        return new Ray(Transform.Position, near - Transform.Position);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>Whether the camera draws objects of that layer.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;
}
