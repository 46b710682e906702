namespace Harbor.Shell;

/// <summary>The look every shell screen shares: the night-harbour backdrop, gold-edged cards, texts from the language table and buttons.</summary>
public static class ShellUi
{
    public static readonly Vector2 Reference = new(1280, 720);
    public static readonly Color Night = new(0.05f, 0.09f, 0.2f, 1f);
    public static readonly Color Gold = new(1f, 0.84f, 0.37f, 1f);
    public static readonly Color Cream = new(0.95f, 0.94f, 0.9f, 1f);
    public static readonly Color Mist = new(0.72f, 0.8f, 0.93f, 1f);
    public static readonly Color ButtonBlue = new(0.18f, 0.42f, 0.72f, 1f);
    public static readonly Color ButtonGold = new(0.93f, 0.66f, 0.2f, 1f);
    public static readonly Color Dim = new(0.02f, 0.04f, 0.1f, 0.72f);

    /// <summary>The screen's camera, clearing to the night colour.</summary>
    public static Camera camera()
    {
        var cam = Camera.CreateMain();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = Night;
        return cam;
    }

    /// <summary>A screen canvas scaled against 1280 × 720, with the harbour behind everything when <paramref name="backdrop"/>.</summary>
    public static UiNode<Canvas> canvas(string name, int order = 0, bool backdrop = true, Vector2? reference = null)
    {
        var c = Ui.Canvas(name, order, reference ?? Reference, 0.5f);
        if (backdrop) c.Image(Art.Get(ShellArt.Harbour), Color.White, "Backdrop").Stretch().Raycast(false);
        return c;
    }

    /// <summary>A text that follows the language table's <paramref name="key"/>.</summary>
    public static UiNode<Text> text(UiNode parent, string key, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, string? name = null)
    {
        var t = parent.Text("", size, color, alignment, name ?? key);
        t.Add<LocalizationText>().key = key;
        return t;
    }

    /// <summary>A dark card with a gold edge.</summary>
    public static UiNode<Image> card(UiNode parent, string name, bool light = false)
        => parent.Image(Art.Get(light ? ShellArt.CardLight : ShellArt.Card), Color.White, name).Sliced();

    /// <summary>A rounded button whose label follows the language table.</summary>
    public static UiNode<Button> button(UiNode parent, string key, Action? onClick, string name, Color? colour = null, int size = 24)
    {
        var b = parent.Button("", onClick, name);
        b.GameObject.GetComponent<Image>()!.Color = colour ?? ButtonBlue;
        var label = b.GameObject.Transform.Find("Text")!.GameObject;
        var t = label.GetComponent<Text>()!;
        t.FontSize = size;
        t.Color = Color.White;
        label.AddComponent<LocalizationText>().key = key;
        return b;
    }

    /// <summary>A full-screen "coming soon" overlay (hidden), closed by its own button.</summary>
    public static UiNode notYetPanel(UiNode parent, string name = "NotYet")
    {
        var root = parent.Image(null, Dim, name).Stretch();
        var panel = root.Add<NotYetPanel>();
        addNotYetCard(root, Sprite(ShellArt.IconLevels), "back", panel.close);
        root.GameObject.SetActive(false);
        return root;
    }

    /// <summary>The "coming soon" card: an icon, the title, the message and one button.</summary>
    public static UiNode addNotYetCard(UiNode parent, Sprite icon, string buttonKey, Action? onClick, ButtonMgr.BTN? channelButton = null)
    {
        var c = card(parent, "NotYetCard").Size(640, 380).At(UiAnchor.Center);
        c.Image(icon, Color.White, "Icon").Size(120, 120).At(UiAnchor.Top, 0, -28).PreserveAspect();
        text(c, "not_yet_title", 40, Gold).Size(560, 56).At(UiAnchor.Top, 0, -156).Style(FontStyle.Bold);
        text(c, "not_yet_body", 24, Cream).Size(560, 70).At(UiAnchor.Top, 0, -214).Wrap(true);
        var b = button(c, buttonKey, onClick, "BackButton").Size(220, 56).At(UiAnchor.Bottom, 0, 26);
        if (channelButton is { } kind) b.Add<ButtonMgr>().name = kind;
        return c;
    }

    public static Sprite Sprite(string name) => Art.Get(name);

    /// <summary>A round icon button (music, language, home, gift).</summary>
    public static UiNode<Button> iconButton(UiNode parent, string art, Action? onClick, string name, float size = 64)
        => parent.IconButton(Art.Get(art), onClick, name).Size(size, size);
}
