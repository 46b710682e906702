namespace Harbor.Fishing;

public partial class UIAreaTitle
{
    public const string ShowClip = "show";
    /// <summary>The banner's clip: fade in, the flourishes slide out, hold, fade out.</summary>
    public const float ShowTime = 3f;

    static readonly Color Ribbon = new(0.06f, 0.16f, 0.3f, 0.88f);
    static readonly Color Trim = new(1f, 0.8f, 0.35f, 1f);

    /// <summary>The banner under a parent, hidden; its clip plays each time it is shown and ends it.</summary>
    public static UIAreaTitle build(UiNode parent, UiAnchor anchor, float x, float y)
    {
        // Made hidden first, so that it wakes (and checks its parts) when first shown.
        var node = parent.Node("AreaTitle").At(anchor, x, y).Size(640, 100).Group(0f).Active(false);
        var title = node.Add<UIAreaTitle>();
        title.m_rectDecoLeft = node.Image(PlayHudArt.areaFlourish(false), Trim, "DecoLeft").At(UiAnchor.Center, -200, 0).Size(120, 36).Raycast(false).Rect;
        title.m_rectDecoRight = node.Image(PlayHudArt.areaFlourish(true), Trim, "DecoRight").At(UiAnchor.Center, 200, 0).Size(120, 36).Raycast(false).Rect;
        var ribbon = node.Image(UiSprites.RoundedRect, Ribbon, "Ribbon").Sliced().At(UiAnchor.Center, 0, 0).Size(400, 76).Raycast(false).Outline(Trim, 2f);
        title.m_text = ribbon.Text("", 40, Color.White, TextAnchor.MiddleCenter, "Text").Stretch(12, 12, 4, 4).Style(FontStyle.Bold).Shadow().Raycast(false).Component;
        var player = node.Add<ClipPlayer>();
        player.Add(MotionClip.Create(ShowClip)
            .Alpha(0f, 0f).Alpha(0.3f, 1f).Alpha(ShowTime - 0.4f, 1f).Alpha(ShowTime, 0f)
            .On("DecoLeft").Position(0f, new Vector2(-170f, 0f)).Position(0.6f, new Vector2(-265f, 0f), Ease.OutQuad)
            .On("DecoRight").Position(0f, new Vector2(170f, 0f)).Position(0.6f, new Vector2(265f, 0f), Ease.OutQuad)
            // A call, not a named event: a named event is sent as a message, which allocates each time.
            .Callback(ShowTime, title.onEnd)
            .Once());
        player.AutoPlay = ShowClip;
        return title;
    }
}
