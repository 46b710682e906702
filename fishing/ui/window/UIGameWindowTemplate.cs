namespace Harbor.Fishing;

/// <summary>
/// The parts every fishing window template shares, for the template builders beside the window classes: a
/// full-screen root with its canvas group, the dimmed backdrop (<see cref="UIWindowBlock"/>), the panel rectangle
/// that derived windows animate, and the screen block on top that swallows input while the window fades.
/// </summary>
public static class UIGameWindowTemplate
{
    public static readonly Vector2 Reference = new(1280, 720);
    public static readonly Color Ink = new(0.12f, 0.16f, 0.24f, 1f);
    public static readonly Color Paper = new(0.98f, 0.95f, 0.87f, 1f);
    public static readonly Color Sea = new(0.11f, 0.40f, 0.60f, 1f);
    public static readonly Color Gold = new(0.98f, 0.74f, 0.20f, 1f);
    public static readonly Color Slate = new(0.45f, 0.52f, 0.62f, 1f);
    public static readonly Color ToastBack = new(0.07f, 0.12f, 0.2f, 0.9f);

    /// <summary>
    /// Starts a window template: the root named <paramref name="name"/> with a <typeparamref name="T"/>, the backdrop
    /// (alpha <paramref name="dim"/>; 0 keeps it invisible but still touchable) and the panel. Call
    /// <see cref="finish"/> once the panel is filled.
    /// </summary>
    public static UiNode<Image> begin<T>(string name, float width, float height, float dim, out T window, Color? panelColor = null)
        where T : UIGameWindow, new()
    {
        var root = Ui.Root(name, Reference.X, Reference.Y);
        window = root.Add<T>();
        root.Group();
        var backdrop = root.Image(UiSprites.White, new Color(0f, 0f, 0f, dim), "Backdrop").Stretch();
        backdrop.Add<UIWindowBlock>();
        return root.Panel("Panel", panelColor ?? Paper).At(UiAnchor.Center).Size(width, height).Shadow(new Color(0, 0, 0, 0.35f), 4f);
    }

    /// <summary>A sea-blue title band across the top of a panel.</summary>
    public static UiNode<Text> title(UiNode panel, string text, float height = 64f)
    {
        var band = panel.Image(UiSprites.RoundedRect, Sea, "TitleBand").Sliced().DockTop(height);
        return band.Text(text, 30, Color.White, TextAnchor.MiddleCenter, "Title").Stretch(16, 16, 4, 4).Style(FontStyle.Bold);
    }

    /// <summary>A panel button bound to a window method (the binding is copied with the template).</summary>
    public static UiNode<Button> button(UiNode parent, string label, EngineObject target, string method, Color color, string name)
    {
        var b = parent.Button(label, null, name).Size(200, 60).BindClick(target, method);
        b.Component.Image!.Color = color;
        b.Component.GetComponentInChildren<Text>(true)!.Color = Ink;
        return b;
    }

    /// <summary>Ends a template: the screen block goes on top, hidden until a fade runs.</summary>
    public static GameObject finish(UiNode panel, UIGameWindow window)
    {
        var root = Ui.Wrap(window.GameObject);
        var screenBlock = root.Image(UiSprites.White, new Color(0f, 0f, 0f, 0f), "ScreenBlock").Stretch().Raycast(true);
        screenBlock.GameObject.SetActive(false);
        window.setWindowParts(screenBlock.GameObject, window.GameObject.GetComponentInChildren<UIWindowBlock>(), panel.Rect);
        return window.GameObject;
    }
}
