using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Builds UI trees in code. Start with <see cref="Canvas"/> (a screen canvas) or <see cref="Root"/> (a detached
/// rectangle for a template), then add children with the node's widget methods and place them with the extensions:
/// <code>
/// var canvas = Ui.Canvas("Root", referenceResolution: new(1280, 720));
/// var window = canvas.Panel("Window").Size(600, 400).At(UiAnchor.Center);
/// window.Text("Title", 36).DockTop(60);
/// window.Button("OK", OnOk).Size(160, 56).At(UiAnchor.Bottom, 0, 24);
/// </code>
/// </summary>
public static class Ui
{
    static UiTheme s_theme = new();

    /// <summary>Colours and sizes given to new widgets.</summary>
    public static UiTheme Theme
    {
        get => s_theme;
        set => s_theme = value ?? new UiTheme();
    }

    internal static void ResetTheme() => s_theme = new UiTheme();

    /// <summary>
    /// A canvas with a ray caster and a scaler: scaled with the screen against <paramref name="referenceResolution"/>
    /// (matching width 0 to height 1 by <paramref name="match"/>) when given, constant pixel size otherwise.
    /// </summary>
    public static UiNode<Canvas> Canvas(string name = "Canvas", int sortingOrder = 0, Vector2? referenceResolution = null, float match = 0.5f,
        RenderMode mode = RenderMode.ScreenSpaceOverlay, Camera? camera = null)
    {
        var go = new GameObject(name, true);
        var c = go.AddComponent<Canvas>();
        c.RenderMode = mode;
        c.SortingOrder = sortingOrder;
        c.WorldCamera = camera;
        var scaler = go.AddComponent<CanvasScaler>();
        if (referenceResolution is { } rr)
        {
            scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = rr;
            scaler.MatchWidthOrHeight = match;
        }
        go.AddComponent<GraphicRaycaster>();
        UiSystem.Install();
        var node = new UiNode<Canvas>(go, c);
        // Lay out the root now so sizes read right after building are the screen's.
        UiSystem.Update();
        return node;
    }

    /// <summary>A detached rectangle (for templates put under a canvas later).</summary>
    public static UiNode Root(string name, float width = 100f, float height = 100f)
    {
        var go = new GameObject(name, true);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(width, height);
        return new UiNode(go);
    }

    /// <summary>A builder node for an existing object (its transform becomes a rectangle if it was not one).</summary>
    public static UiNode Wrap(GameObject gameObject) => new(gameObject);

    public static UiNode Wrap(Component component) => new(component.GameObject);

    internal static GameObject NewChild(string name, RectTransform parent)
    {
        var go = new GameObject(name, true);
        go.Layer = parent.GameObject.Layer;
        go.Transform.SetParent(parent, false);
        return go;
    }

    internal static void Style(Text t, string value, int size, Color color, TextAnchor alignment)
    {
        if (Theme.Font) t.Font = Theme.Font!;
        t.FontSize = size > 0 ? size : Theme.FontSize;
        t.Color = color;
        t.Alignment = alignment;
        t.Value = value ?? "";
        t.RaycastTarget = false;
    }

    /// <summary>The corner or edge point of an anchor preset (0..1 in each axis).</summary>
    public static Vector2 Point(UiAnchor anchor) => anchor switch
    {
        UiAnchor.TopLeft => new(0, 1),
        UiAnchor.Top => new(0.5f, 1),
        UiAnchor.TopRight => new(1, 1),
        UiAnchor.Left => new(0, 0.5f),
        UiAnchor.Center => new(0.5f, 0.5f),
        UiAnchor.Right => new(1, 0.5f),
        UiAnchor.BottomLeft => new(0, 0),
        UiAnchor.Bottom => new(0.5f, 0),
        _ => new(1, 0),
    };
}
