/*
 * Extends the message window with an optional icon, set by sprite name in initialize, while
 * buttons, text and callbacks stay with the base.
 */
namespace Harbor.Fishing;

/// <summary>A message window with an icon above its text.</summary>
public class UIImageMessageWindow : UIMessageWindow
{
    [SerializeField] protected Image? m_imgIcon;

    public Image? icon => m_imgIcon;

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        if (createData is not UIImageMessageWindowCreateData data || !m_imgIcon) return;
        var sprite = string.IsNullOrEmpty(data.spriteName) ? null : ResourceManager.instance.getSprite(data.spriteName!);
        m_imgIcon!.Sprite = sprite;
        m_imgIcon.Enabled = sprite != null;
    }

    /// <summary>
    /// Passing an icon builder makes the shared layout taller and starts its text at 170, just
    /// below the icon's end at 70 + 96 = 166.
    /// </summary>
    public new static GameObject buildTemplate() =>
        buildTemplate<UIImageMessageWindow>("UIImageMessageWindow", (panel, window) =>
            window.m_imgIcon = panel.Image(null, Color.White, "Icon").At(UiAnchor.Top, 0, -70).Size(96, 96).PreserveAspect());
}
