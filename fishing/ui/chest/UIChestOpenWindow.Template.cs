namespace Harbor.Fishing;

public partial class UIChestOpenWindow
{
    /// <summary>A dark veil with a soft glow, the chest in its middle and the chest's name under it.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UIChestOpenWindow>("UIChestOpenWindow", 620, 540, 0.6f, out var window, new Color(0f, 0f, 0f, 0f));
        window.m_imgGlow = panel.Image(UiSprites.Circle, new Color(1f, 0.95f, 0.6f, 0f), "Glow").At(UiAnchor.Center, 0, 30).Size(420, 420).Raycast(false).Component;
        window.m_imgChest = panel.Image(null, Color.White, "Chest").At(UiAnchor.Center, 0, 30).Size(280, 280).PreserveAspect().Raycast(false).Component;
        window.m_textName = panel.Text("", 36, UIGameWindowTemplate.Gold, TextAnchor.MiddleCenter, "Name").At(UiAnchor.Bottom, 0, 30).Size(560, 56)
            .Style(FontStyle.Bold).Outline(new Color(0f, 0f, 0f, 0.7f), 2f).Component;
        return UIGameWindowTemplate.finish(panel, window);
    }
}
