using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// An object with a rectangle, made by the UI builder. Widget methods add a child and return it; placement and
/// layout methods (<see cref="UiNodeExtensions"/>) return the node itself, so a tree reads as one expression.
/// Converts to its <see cref="GameObject"/> and <see cref="RectTransform"/>.
/// </summary>
public class UiNode
{
    public GameObject GameObject { get; }
    public RectTransform Rect { get; }

    public UiNode(GameObject gameObject)
    {
        GameObject = gameObject;
        Rect = gameObject.Transform is RectTransform rt ? rt : gameObject.AddComponent<RectTransform>();
    }

    public static implicit operator GameObject(UiNode node) => node.GameObject;
    public static implicit operator RectTransform(UiNode node) => node.Rect;

    public string Name => GameObject.Name;

    /// <summary>Adds a component.</summary>
    public T Add<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>The component of that type (added when missing).</summary>
    public T Get<T>() where T : Component, new()
    {
        var c = GameObject.GetComponent<T>();
        return c != null ? c! : GameObject.AddComponent<T>();
    }

    /// <summary>This node typed by one of its components (added when missing).</summary>
    public UiNode<T> As<T>() where T : Component, new() => new(GameObject, Get<T>());

    /// <summary>Runs <paramref name="build"/> with this node (to add children in a block).</summary>
    public UiNode Children(Action<UiNode> build)
    {
        build(this);
        return this;
    }

    /// <summary>The named child node (a path like "a/b" works); null when absent.</summary>
    public UiNode? Find(string path)
    {
        var t = Rect.Find(path);
        return t == null ? null : new UiNode(t.GameObject);
    }

    // ---- children ----

    /// <summary>An empty child with a rectangle (100 × 100 at the centre).</summary>
    public UiNode Node(string name = "Node") => new(Ui.NewChild(name, Rect));

    /// <summary>An image child: a sprite (or plain colour without one) over the rectangle.</summary>
    public UiNode<Image> Image(Sprite? sprite = null, Color? color = null, string name = "Image")
    {
        var go = Ui.NewChild(name, Rect);
        var img = go.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        if (sprite != null && sprite!.Border != Vector4.Zero) img.Type = Harbor.Engine.Image.ImageType.Sliced;
        return new UiNode<Image>(go, img);
    }

    /// <summary>A panel: a rounded, nine-sliced background in the theme's panel colour (or the given one).</summary>
    public UiNode<Image> Panel(string name = "Panel", Color? color = null, Sprite? sprite = null)
    {
        var n = Image(sprite != null ? sprite : UiSprites.RoundedRect, color ?? Ui.Theme.Panel, name);
        n.Component.Type = Harbor.Engine.Image.ImageType.Sliced;
        return n;
    }

    /// <summary>A raw image child: a texture through a texture rectangle.</summary>
    public UiNode<RawImage> RawImage(Texture? texture, Rect? uvRect = null, string name = "RawImage")
    {
        var go = Ui.NewChild(name, Rect);
        var img = go.AddComponent<RawImage>();
        img.Texture = texture;
        if (uvRect is { } uv) img.UvRect = uv;
        return new UiNode<RawImage>(go, img);
    }

    /// <summary>A text child stretched over this node (centred, the theme's font, size and colour unless given); place it like any node.</summary>
    public UiNode<Text> Text(string value, int size = 0, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, string name = "Text")
    {
        var go = Ui.NewChild(name, Rect);
        ((RectTransform)go.Transform).Stretch();
        var t = go.AddComponent<Text>();
        Ui.Style(t, value, size, color ?? Ui.Theme.Text, alignment);
        return new UiNode<Text>(go, t);
    }

    /// <summary>A nested canvas: its own sort order (override sorting) when <paramref name="sortingOrder"/> is given.</summary>
    public UiNode<Canvas> Canvas(string name = "Canvas", int? sortingOrder = null)
    {
        var go = Ui.NewChild(name, Rect);
        ((RectTransform)go.Transform).Stretch();
        var c = go.AddComponent<Canvas>();
        if (sortingOrder is { } order) { c.OverrideSorting = true; c.SortingOrder = order; }
        go.AddComponent<GraphicRaycaster>();
        return new UiNode<Canvas>(go, c);
    }

    public UiNode<Button> Button(string label, Action? onClick = null, string name = "Button") => UiWidgets.Button(this, label, onClick, name);

    /// <summary>
    /// A window over the whole parent: a dimmed backdrop that takes every press (with a canvas group for fades), a
    /// centred panel of the given size with a title strip, and a close button when <paramref name="onClose"/> is given.
    /// Returns the panel; its parent is the window root (named <paramref name="name"/>).
    /// </summary>
    public UiNode<Image> Window(string name, string title, float width, float height, Action? onClose = null, float dim = 0.45f)
        => UiWidgets.Window(this, name, title, width, height, onClose, dim);
    public UiNode<Button> IconButton(Sprite icon, Action? onClick = null, string name = "Button") => UiWidgets.IconButton(this, icon, onClick, name);
    public UiNode<Toggle> Toggle(string label, bool isOn = false, Action<bool>? onChanged = null, ToggleGroup? group = null, string name = "Toggle")
        => UiWidgets.Toggle(this, label, isOn, onChanged, group, name);
    public UiNode<Slider> Slider(float min = 0f, float max = 1f, float value = 0f, Action<float>? onChanged = null, string name = "Slider")
        => UiWidgets.Slider(this, min, max, value, onChanged, name);
    public UiNode<Scrollbar> Scrollbar(SliderDirection direction = SliderDirection.BottomToTop, float size = 0.2f, Action<float>? onChanged = null, string name = "Scrollbar")
        => UiWidgets.Scrollbar(this, direction, size, onChanged, name);
    /// <summary>A scroll view; <paramref name="content"/> is where its rows go (stacked by a vertical layout when <paramref name="stackContent"/>).</summary>
    public UiNode<ScrollRect> ScrollView(out UiNode content, bool vertical = true, bool horizontal = false, bool scrollbar = true, bool stackContent = true, string name = "Scroll View")
        => UiWidgets.ScrollView(this, out content, vertical, horizontal, scrollbar, stackContent, name);
    public UiNode<Dropdown> Dropdown(IEnumerable<string> options, int value = 0, Action<int>? onChanged = null, string name = "Dropdown")
        => UiWidgets.Dropdown(this, options, value, onChanged, name);
    public UiNode<InputField> InputField(string placeholder = "", string text = "", Action<string>? onEndEdit = null, string name = "InputField")
        => UiWidgets.InputField(this, placeholder, text, onEndEdit, name);

    public override string ToString() => $"UiNode {GameObject.Name}";
}
