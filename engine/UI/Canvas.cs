using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// The root of a drawn UI tree. Its rectangle covers the screen (overlay) or its camera's part of the screen
/// (camera mode), divided by the scale factor. An overlay canvas's world space is screen pixels; a camera canvas
/// sits <see cref="PlaneDistance"/> in front of its camera. Camera canvases draw first (camera depth, then sort
/// order), overlays after them by sort order. A nested canvas with <see cref="OverrideSorting"/> draws by its own order.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Canvas : Behaviour
{
    [SerializeField] RenderMode m_renderMode;
    [SerializeField] int m_sortingOrder;
    [SerializeField] float m_scaleFactor = 1f;
    [SerializeField] Camera? m_worldCamera;
    public float PlaneDistance = 100f;
    [SerializeField] bool m_overrideSorting;
    public bool PixelPerfect;
    public string SortingLayerName = "Default";
    public float ReferencePixelsPerUnit = 100f;
    [NonSerialized] internal int m_enableSerial;
    [NonSerialized] internal float m_appliedScale = 1f;
    [NonSerialized] internal Rect m_pixelRect;
    [NonSerialized] bool m_placedOnCamera;
    [NonSerialized] float m_placedDepth;
    static bool s_warnedWorld;

    public RenderMode RenderMode
    {
        get => m_renderMode;
        set
        {
            UiChanges.SetLayout(ref m_renderMode, value);
            if (value == RenderMode.WorldSpace && !s_warnedWorld)
            {
                s_warnedWorld = true;
                Log.Warning("Canvas: world-space canvases are drawn as screen-space overlays");
            }
        }
    }

    public int SortingOrder { get => m_sortingOrder; set => UiChanges.SetList(ref m_sortingOrder, value); }

    public Camera? WorldCamera { get => m_worldCamera; set => UiChanges.SetLayout(ref m_worldCamera, value); }

    /// <summary>A nested canvas draws by its own sort order instead of in its parent's hierarchy order.</summary>
    public bool OverrideSorting { get => m_overrideSorting; set => UiChanges.SetLayout(ref m_overrideSorting, value); }

    /// <summary>The scale applied to the canvas (set by a <see cref="CanvasScaler"/>, or by hand without one).</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? m_appliedScale : RootCanvas.ScaleFactor;
        set
        {
            m_scaleFactor = value > 0 ? value : 1f;
            if (GetComponent<CanvasScaler>() == null) m_appliedScale = m_scaleFactor;
        }
    }

    internal float ManualScale => m_scaleFactor;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool IsRootCanvas => Transform.Parent == null || Find(Transform.Parent, outermost: false) == null;

    /// <summary>The outermost enabled canvas of this tree (this one when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = Find(Transform, outermost: true);
            return c == null ? this : c!;
        }
    }

    /// <summary>The nearest (or outermost) enabled canvas on or above <paramref name="start"/>.</summary>
    internal static Canvas? Find(Transform start, bool outermost)
    {
        Canvas? found = null;
        for (var t = start; t != null; t = t.Parent)
        {
            var comps = t.GameObject.m_components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Canvas c || !c.IsActiveAndEnabled) continue;
                if (!outermost) return c;
                found = c;
            }
        }
        return found;
    }

    /// <summary>Whether this canvas is drawn through its camera (camera mode with a camera set).</summary>
    internal bool UsesCamera => m_renderMode == RenderMode.ScreenSpaceCamera && WorldCamera;

    /// <summary>The part of the screen the canvas covers, in pixels.</summary>
    public Rect PixelRect => IsRootCanvas ? ComputePixelRect() : RootCanvas.PixelRect;

    internal Rect ComputePixelRect() => UsesCamera ? WorldCamera!.PixelRect : new Rect(0, 0, Screen.Width, Screen.Height);

    protected override void OnEnable() => UiSystem.AddCanvas(this);

    protected override void OnDisable() => UiSystem.RemoveCanvas(this);

    /// <summary>Lays out every canvas now (layout groups and fitters) when anything changed, as the frame would before drawing.</summary>
    public static void ForceUpdateCanvases() => UiSystem.Update();

    /// <summary>
    /// Places the root rectangle over the screen for the scale factor (called by the UI system every frame); a new
    /// screen rectangle, scale, camera or camera depth counts as a change of the UI.
    /// </summary>
    internal void ApplyRoot(float scale)
    {
        var pr = ComputePixelRect();
        bool usesCamera = UsesCamera;
        float depth = usesCamera ? WorldCamera!.Depth : 0f;
        if (m_appliedScale != scale || m_pixelRect != pr || usesCamera != m_placedOnCamera || depth != m_placedDepth)
        {
            m_appliedScale = scale;
            m_pixelRect = pr;
            m_placedOnCamera = usesCamera;
            m_placedDepth = depth;
            UiChanges.MarkLayout();
        }
        var rt = RectTransform;
        var size = new Vector2(pr.Width / scale, pr.Height / scale);
        if (rt.AnchorMin != Vector2.Zero) rt.AnchorMin = Vector2.Zero;
        if (rt.AnchorMax != Vector2.Zero) rt.AnchorMax = Vector2.Zero;
        if (rt.Pivot != new Vector2(0.5f, 0.5f)) rt.Pivot = new Vector2(0.5f, 0.5f);
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        // Where the root sits in the world does not change what it draws (that goes from its rectangle to the
        // screen), so following a moving camera is no change of the UI.
        int seen = UiChanges.Layout;
        if (UsesCamera)
        {
            var cam = WorldCamera!;
            float perPixel = cam.Orthographic
                ? 2f * cam.OrthographicSize / cam.PixelHeight
                : 2f * PlaneDistance * MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad) / cam.PixelHeight;
            var centre = cam.ViewportToWorldPoint(new Vector3(cam.ViewportRect.X + cam.ViewportRect.Width * 0.5f, cam.ViewportRect.Y + cam.ViewportRect.Height * 0.5f, PlaneDistance));
            Place(rt, centre, cam.Transform.Rotation, perPixel * scale);
        }
        else Place(rt, new Vector3(pr.X + pr.Width * 0.5f, pr.Y + pr.Height * 0.5f, 0f), Quaternion.Identity, scale);
        UiChanges.Layout = seen;
    }

    /// <summary>Puts the root in the world (under any parent): an overlay's world space is screen pixels.</summary>
    static void Place(RectTransform rt, Vector3 position, Quaternion rotation, float worldScale)
    {
        if (rt.Position != position) rt.Position = position;
        if (rt.Rotation != rotation) rt.Rotation = rotation;
        var parentScale = rt.Parent == null ? Vector3.One : rt.Parent!.LossyScale;
        var local = new Vector3(Div(worldScale, parentScale.X), Div(worldScale, parentScale.Y), Div(worldScale, parentScale.Z));
        if (rt.LocalScale != local) rt.LocalScale = local;
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Root-local canvas units to screen pixels.</summary>
    internal Matrix4x4 RootToScreen()
    {
        var pr = m_pixelRect;
        return Matrix4x4.CreateScale(m_appliedScale) * Matrix4x4.CreateTranslation(pr.X + pr.Width * 0.5f, pr.Y + pr.Height * 0.5f, 0);
    }
}
