namespace Harbor.Fishing;

/// <summary>Template texts and buttons whose words come from the String table (filled when the window first starts).</summary>
public static class UIWindowLabel
{
    /// <summary>A text filled from the String table by id.</summary>
    public static UiNode<Text> text(UiNode parent, eString id, int size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter, string name = "Label")
    {
        var node = parent.Text(((int)id).ToString(System.Globalization.CultureInfo.InvariantCulture), size, color, anchor, name);
        node.Add<UIStringTableApplyer>().setString(id);
        return node;
    }

    /// <summary>A window button whose label comes from the String table.</summary>
    public static UiNode<Button> button(UiNode parent, eString id, EngineObject target, string method, Color color, string name, Color? labelColor = null)
    {
        var b = UIGameWindowTemplate.button(parent, "", target, method, color, name);
        var label = b.Component.GetComponentInChildren<Text>(true)!;
        label.GameObject.AddComponent<UIStringTableApplyer>().setString(id);
        label.Color = labelColor ?? UIGameWindowTemplate.Ink;
        label.FontSize = 24;
        return b;
    }

    /// <summary>The label of a button built elsewhere, filled from the String table.</summary>
    public static UiNode<Button> stringLabel(this UiNode<Button> button, eString id)
    {
        button.Component.GetComponentInChildren<Text>(true)!.GameObject.AddComponent<UIStringTableApplyer>().setString(id);
        return button;
    }

    /// <summary>A title band whose words come from the String table.</summary>
    public static UiNode<Text> title(UiNode panel, eString id, float height = 64f)
    {
        var title = UIGameWindowTemplate.title(panel, "", height);
        title.Add<UIStringTableApplyer>().setString(id);
        return title;
    }

    /// <summary>
    /// The player's gold in a title band's left end (or right end, in a band with no close button): a coin and the balance, counted up and down with every change
    /// (<see cref="GoldTextCounterListener"/>), for the windows where gold is spent.
    /// </summary>
    public static UiNode<Image> balance(UiNode panel, float bandHeight, bool atRight = false)
    {
        var pill = panel.Image(UiSprites.RoundedRect, new Color(0.05f, 0.16f, 0.28f, 0.7f), "Balance").Sliced()
            .At(atRight ? UiAnchor.TopRight : UiAnchor.TopLeft, atRight ? -16 : 16, -(bandHeight - 40f) / 2f).Size(170, 40).Raycast(false);
        pill.Image(Art.Get(FishingUIArt.Coin), null, "Coin").At(UiAnchor.Left, 4, 0).Size(32, 32).PreserveAspect().Raycast(false);
        var gold = pill.Text("0", 24, UIGameWindowTemplate.Gold, TextAnchor.MiddleRight, "Gold").Stretch(40, 12, 2, 2).Style(FontStyle.Bold).Raycast(false);
        gold.Add<GoldTextCounterListener>().m_text = gold.Component;
        return pill;
    }

    /// <summary>A gauge: a dark rounded track with a filled bar and a "{0}/{1}" text over it.</summary>
    public static UiNode<Image> gauge(UiNode parent, string name, Color fillColor, out Image fill, out Text text)
    {
        var track = parent.Image(UiSprites.RoundedRect, new Color(0.1f, 0.14f, 0.2f, 0.85f), name).Sliced();
        fill = track.Image(UiSprites.White, fillColor, "Fill").Stretch(4).Filled(Image.FillMethodKind.Horizontal, 0f).Component;
        text = track.Text("0/0", 22, Color.White, TextAnchor.MiddleCenter, "Text").Stretch().Style(FontStyle.Bold).Outline(new Color(0, 0, 0, 0.6f)).Component;
        return track;
    }
}
