using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Lays out every canvas, lists what they draw in order (the ray test walks that list backwards, topmost first)
/// and builds the frame's draw list. Asked at the start of every frame for pointer events and again when the frame
/// is drawn, it lays out again only after a layout change and lists again only after a layout or a list change (see
/// <see cref="UiChanges"/>), and rebuilds the draw list only when the list, a look or a running fade changed.
/// </summary>
public static class UiSystem
{
    internal struct Element
    {
        public Graphic Graphic;
        public Matrix3x2 ToScreen;
        public int Clip;
        public float Alpha;
        public bool Raycast;
        public bool Visible;
        public int Root;
    }

    struct WalkState
    {
        public float Alpha;
        public bool Blocks;
        public bool Raycaster;
        public int Clip;
    }

    /// <summary>Everything the facade holds; a reset replaces it whole.</summary>
    sealed class State
    {
        public readonly List<Canvas> Canvases = new();
        public readonly List<Canvas> Roots = new();
        public Element[] Elements = new Element[256];
        public int ElementCount;
        public Rect[] Clips = new Rect[16];
        public int ClipCount;
        public int Serial;
        public bool Updating;
        /// <summary>Nothing laid out yet: the first update always runs.</summary>
        public bool Fresh = true;
        /// <summary>The last layout moved something itself: the next update lays out once more to see it settled.</summary>
        public bool Settling;
        public int LaidOutAt, ListedAt, Listed, DrawnListed = -1, DrawnAt;
        public int LayoutPasses, DrawListBuilds;
        public double RedrawUntilScaled = double.NegativeInfinity, RedrawUntilUnscaled = double.NegativeInfinity;
        public bool DrewFade;
        public readonly UiDrawList DrawList = new();
        public readonly HashSet<Type> FailedPopulate = new();
        public Action? PointerEventsSent;
    }

    static State s_state = new();

    static readonly UiDrawContext s_ctx = new();

    static UiSystem()
    {
        EngineRuntime.AddResetHook(Reset);
        EngineRuntime.PointerPhase += PointerPhase;
    }

    /// <summary>The shipped fonts load by resource path like any asset.</summary>
    static void RegisterFontAssets()
    {
        Resources.RegisterAsset(Font.LatinPath, static () => Font.Default);
        Resources.RegisterAsset(Font.CjkPath, static () => Font.Default.Resolve('中'));
    }

    /// <summary>Makes sure the system is hooked into the frame (idempotent).</summary>
    public static void Install() { }

    static void PointerPhase()
    {
        Update();
        EventSystem.Current.Process();
        s_state.PointerEventsSent?.Invoke();
    }

    /// <summary>
    /// Runs right after the frame's pointer events were sent, before any fixed step or <c>Update</c>: input that stands
    /// in for a button (a desktop key for an on-screen button) reaches the interface in the same phase as a press.
    /// </summary>
    public static event Action? PointerEventsSent
    {
        add => s_state.PointerEventsSent += value;
        remove => s_state.PointerEventsSent -= value;
    }

    static void Reset()
    {
        s_state = new State();
        UiMath.Reset();
        EventSystem.ResetCurrent();
        Ui.ResetTheme();
        RegisterFontAssets();
    }

    internal static void AddCanvas(Canvas c)
    {
        if (s_state.Canvases.Contains(c)) return;
        c.m_enableSerial = ++s_state.Serial;
        s_state.Canvases.Add(c);
        UiChanges.MarkLayout();
    }

    internal static void RemoveCanvas(Canvas c)
    {
        if (s_state.Canvases.Remove(c)) UiChanges.MarkLayout();
    }

    /// <summary>Layout passes run since the last reset (a frame where nothing changed adds none); for measurements.</summary>
    public static int LayoutPasses => s_state.LayoutPasses;

    /// <summary>Draw lists built since the last reset; for measurements.</summary>
    public static int DrawListBuilds => s_state.DrawListBuilds;

    /// <summary>Keeps rebuilding the draw list for that long (a tint fading over time).</summary>
    internal static void RedrawFor(float seconds, bool unscaled)
    {
        if (unscaled) s_state.RedrawUntilUnscaled = Math.Max(s_state.RedrawUntilUnscaled, Time.UnscaledElapsed + seconds);
        else s_state.RedrawUntilScaled = Math.Max(s_state.RedrawUntilScaled, Time.ElapsedAsDouble + seconds);
    }

    static bool Fading => Time.UnscaledElapsed <= s_state.RedrawUntilUnscaled || Time.ElapsedAsDouble <= s_state.RedrawUntilScaled;

    /// <summary>Enabled canvases, in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> Canvases => s_state.Canvases;

    /// <summary>
    /// Applies the scalers, then, when anything changed since the last time, lays out every canvas and lists the
    /// graphics in draw order.
    /// </summary>
    public static void Update()
    {
        var st = s_state;
        if (st.Updating) return;
        st.Updating = true;
        try
        {
            // Screen size, scale and camera are read every time; a root that moved on them marks a change.
            for (int i = 0; i < st.Canvases.Count; i++)
            {
                var c = st.Canvases[i];
                if (!c.IsRootCanvas) continue;
                var scaler = c.GetComponent<CanvasScaler>();
                float scale;
                if (scaler != null && scaler.IsActiveAndEnabled)
                {
                    var pr = c.ComputePixelRect();
                    scale = scaler.ComputeScale(pr.Width, pr.Height);
                }
                else scale = c.ManualScale;
                c.ApplyRoot(scale);
            }
            bool layout = st.Fresh || st.Settling || UiChanges.Layout != st.LaidOutAt;
            if (!layout && UiChanges.List == st.ListedAt) return;
            if (layout)
            {
                int before = UiChanges.Layout;
                for (int i = 0; i < st.Canvases.Count; i++)
                    if (st.Canvases[i].IsRootCanvas) LayoutRebuilder.LayoutTree(st.Canvases[i].Transform);
                st.LayoutPasses++;
                // A pass that moved something (a fitter growing to a new text) is checked by one more pass; a settled
                // layout moves nothing, so a change costs at most the two passes a frame that every frame used to run.
                st.Settling = UiChanges.Layout != before;
            }
            // Listing: draw order, canvas-group alpha, clips, what takes pointer hits.
            CollectRoots();
            st.ElementCount = 0;
            st.ClipCount = 0;
            for (int r = 0; r < st.Roots.Count; r++) WalkRoot(r);
            st.LaidOutAt = UiChanges.Layout;
            st.ListedAt = UiChanges.List;
            st.Fresh = false;
            st.Listed++;
        }
        finally { st.Updating = false; }
    }

    static int GroupOf(Canvas root) => root.UsesCamera ? 0 : 1;

    static int Compare(Canvas a, Canvas b)
    {
        var ra = a.RootCanvas;
        var rb = b.RootCanvas;
        int ga = GroupOf(ra), gb = GroupOf(rb);
        if (ga != gb) return ga.CompareTo(gb);
        if (ga == 0)
        {
            int d = ra.WorldCamera!.Depth.CompareTo(rb.WorldCamera!.Depth);
            if (d != 0) return d;
        }
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.m_enableSerial.CompareTo(b.m_enableSerial);
    }

    static void CollectRoots()
    {
        s_state.Roots.Clear();
        for (int i = 0; i < s_state.Canvases.Count; i++)
        {
            var c = s_state.Canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            if (!c.IsRootCanvas && !c.OverrideSorting) continue;
            int at = s_state.Roots.Count;
            s_state.Roots.Add(c);
            while (at > 0 && Compare(s_state.Roots[at - 1], c) > 0)
            {
                s_state.Roots[at] = s_state.Roots[at - 1];
                at--;
            }
            s_state.Roots[at] = c;
        }
    }

    static bool HasRaycaster(GameObject go)
    {
        var comps = go.m_components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is GraphicRaycaster g && g.IsActiveAndEnabled) return true;
        return false;
    }

    static void WalkRoot(int index)
    {
        var c = s_state.Roots[index];
        var st = new WalkState { Alpha = 1f, Blocks = true, Raycaster = HasRaycaster(c.GameObject), Clip = -1 };
        Matrix4x4 m;
        if (c.IsRootCanvas) m = c.RootToScreen();
        else
        {
            // A nested canvas drawn by its own order: compose the path from its root canvas, take the groups above it.
            var root = c.RootCanvas;
            m = Matrix4x4.Identity;
            for (var t = c.Transform; t != null && !ReferenceEquals(t, root.Transform); t = t.Parent)
                m *= UiMath.LocalMatrix(t);
            m *= root.RootToScreen();
            for (var t = c.Transform.Parent; t != null; t = t.Parent)
            {
                var comps = t.GameObject.m_components;
                for (int i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                    st.Alpha *= g.Alpha;
                    st.Blocks &= g.BlocksRaycasts;
                    if (g.IgnoreParentGroups) goto done;
                }
            }
            done:;
        }
        Walk(c.Transform, m, st, true, index);
    }

    static void Walk(Transform t, in Matrix4x4 parent, WalkState st, bool isRoot, int root)
    {
        var go = t.GameObject;
        if (!go.m_activeInHierarchy || t is not RectTransform rt) return;
        Matrix4x4 m = isRoot ? parent : UiMath.LocalMatrix(t) * parent;
        Graphic? graphic = null;
        bool mask = false, showMaskGraphic = true;
        Vector4 pad = default;
        var comps = go.m_components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas cv when !isRoot && cv.IsActiveAndEnabled:
                    if (cv.OverrideSorting) return;
                    st.Raycaster = HasRaycaster(go);
                    break;
                case CanvasGroup g when g.IsActiveAndEnabled:
                    if (g.IgnoreParentGroups) { st.Alpha = g.Alpha; st.Blocks = g.BlocksRaycasts; }
                    else { st.Alpha *= g.Alpha; st.Blocks &= g.BlocksRaycasts; }
                    break;
                case Graphic gr when gr.IsActiveAndEnabled:
                    if (graphic == null) graphic = gr;
                    break;
                case RectMask2D rm when rm.IsActiveAndEnabled:
                    mask = true;
                    pad = rm.Padding;
                    break;
                case Mask mk when mk.IsActiveAndEnabled:
                    mask = true;
                    showMaskGraphic = mk.ShowMaskGraphic;
                    break;
            }
        }
        var m2 = UiMath.To2D(m);
        if (graphic != null)
        {
            if (s_state.ElementCount == s_state.Elements.Length) Array.Resize(ref s_state.Elements, s_state.Elements.Length * 2);
            s_state.Elements[s_state.ElementCount++] = new Element
            {
                Graphic = graphic,
                ToScreen = m2,
                Clip = graphic is MaskableGraphic { Maskable: false } ? -1 : st.Clip,
                Alpha = st.Alpha,
                Raycast = st.Blocks && st.Raycaster,
                Visible = showMaskGraphic,
                Root = root,
            };
        }
        if (mask)
        {
            var r = rt.Rect;
            r = Rect.MinMax(r.XMin + pad.X, r.YMin + pad.Y, r.XMax - pad.Z, r.YMax - pad.W);
            var screen = UiMath.ScreenBounds(r, m2);
            if (st.Clip >= 0) screen = UiMath.Intersect(screen, s_state.Clips[st.Clip]);
            if (s_state.ClipCount == s_state.Clips.Length) Array.Resize(ref s_state.Clips, s_state.Clips.Length * 2);
            s_state.Clips[s_state.ClipCount] = screen;
            st.Clip = s_state.ClipCount++;
        }
        var children = t.m_children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], m, st, false, root);
    }

    // ---- ray test ----

    /// <summary>Every raycast target under a screen point, topmost first (lays out first).</summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        Update();
        RaycastPrepared(screenPoint, results);
    }

    /// <summary>Every raycast target under a screen point, topmost first.</summary>
    public static List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var list = new List<RaycastResult>();
        RaycastAll(screenPoint, list);
        return list;
    }

    /// <summary>The topmost target under a screen point, or null.</summary>
    public static GameObject? RaycastTop(Vector2 screenPoint)
    {
        Update();
        return RaycastTopPrepared(screenPoint, out _);
    }

    internal static GameObject? RaycastTopPrepared(Vector2 screenPoint, out RaycastResult hit)
    {
        for (int i = s_state.ElementCount - 1; i >= 0; i--)
        {
            if (Hits(i, screenPoint))
            {
                hit = MakeResult(i, screenPoint);
                return hit.GameObject;
            }
        }
        hit = default;
        return null;
    }

    internal static void RaycastPrepared(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        for (int i = s_state.ElementCount - 1; i >= 0; i--)
            if (Hits(i, screenPoint)) results.Add(MakeResult(i, screenPoint));
    }

    static RaycastResult MakeResult(int i, Vector2 p)
    {
        ref var e = ref s_state.Elements[i];
        var canvas = s_state.Roots[e.Root];
        return new RaycastResult
        {
            GameObject = e.Graphic.GameObject,
            Graphic = e.Graphic,
            Canvas = canvas,
            Depth = i,
            SortingOrder = canvas.SortingOrder,
            ScreenPosition = p,
            Distance = canvas.RootCanvas.UsesCamera ? canvas.RootCanvas.PlaneDistance : 0f,
        };
    }

    static bool Hits(int i, Vector2 p)
    {
        ref var e = ref s_state.Elements[i];
        if (!e.Raycast || !e.Graphic.RaycastTarget || !e.Graphic.IsActiveAndEnabled) return false;
        var root = s_state.Roots[e.Root].RootCanvas;
        if (root.UsesCamera && !root.m_pixelRect.Contains(p)) return false;
        if (e.Clip >= 0 && !s_state.Clips[e.Clip].Contains(p)) return false;
        if (!Matrix3x2.Invert(e.ToScreen, out var inv)) return false;
        var local = Vector2.Transform(p, inv);
        if (!e.Graphic.RectTransform.Rect.Contains(local)) return false;
        return e.Graphic.IsRaycastLocationValid(local);
    }

    /// <summary>Graphics listed by the last update, in draw order.</summary>
    internal static int ElementCount => s_state.ElementCount;

    /// <summary>Canvases drawn as separate roots (root canvases and nested ones with their own sort order), in draw order.</summary>
    public static IReadOnlyList<Canvas> DrawRoots => s_state.Roots;

    // ---- drawing ----

    /// <summary>
    /// Lays out, then builds the frame's draw list (the same buffers every frame). When neither the layout, nor a
    /// look, nor a running fade changed since the last build, the last list is still right and is given again.
    /// </summary>
    public static UiDrawList BuildDrawList()
    {
        Update();
        var st = s_state;
        var list = st.DrawList;
        bool fading = Fading;
        if (st.DrawnListed == st.Listed && st.DrawnAt == UiChanges.Draw && !fading && !st.DrewFade) return list;
        // A fade that just ended is drawn once more, at its end colour.
        st.DrewFade = fading;
        st.DrawListBuilds++;
        Populate(list);
        st.DrawnListed = st.Listed;
        st.DrawnAt = UiChanges.Draw;
        return list;
    }

    static void Populate(UiDrawList list)
    {
        list.Clear();
        for (int i = 0; i < s_state.ClipCount; i++) list.AddClip(s_state.Clips[i]);
        var ctx = s_ctx;
        ctx.m_list = list;
        for (int i = 0; i < s_state.ElementCount; i++)
        {
            ref var e = ref s_state.Elements[i];
            if (!e.Visible || e.Alpha <= 0f) continue;
            var g = e.Graphic;
            if (!g.IsActiveAndEnabled) continue;
            ctx.m_toScreen = e.ToScreen;
            ctx.m_alpha = e.Alpha;
            ctx.m_tint = g.CurrentTint;
            ctx.m_clip = e.Clip;
            ctx.m_clipRect = e.Clip >= 0 ? s_state.Clips[e.Clip] : default;
            ctx.m_scale = MathF.Sqrt(e.ToScreen.M11 * e.ToScreen.M11 + e.ToScreen.M12 * e.ToScreen.M12);
            ctx.m_gray = g.GrayscaleAmount;
            try
            {
                var comps = g.GameObject.m_components;
                for (int k = 0; k < comps.Count; k++)
                {
                    if (comps[k] is not BaseMeshEffect fx || !fx.IsActiveAndEnabled) continue;
                    ctx.m_effect = true;
                    ctx.m_effectColor = fx.EffectColor;
                    ctx.m_effectUseAlpha = fx.UseGraphicAlpha;
                    for (int n = 0; n < fx.CopyCount; n++)
                    {
                        ctx.m_effectOffset = Vector2.TransformNormal(fx.CopyOffset(n), e.ToScreen);
                        g.OnPopulate(ctx);
                    }
                }
                ctx.m_effect = false;
                ctx.m_effectOffset = Vector2.Zero;
                g.OnPopulate(ctx);
            }
            catch (Exception ex)
            {
                ctx.m_effect = false;
                ctx.m_effectOffset = Vector2.Zero;
                if (s_state.FailedPopulate.Add(g.GetType())) Log.Exception($"UI: drawing {g.GetType().Name} on '{g.Name}' failed", ex);
            }
        }
    }
}
