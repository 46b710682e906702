/*
 * Puts an optional icon at the left of the basic toast; the base class handles text, timing and
 * closing.
 */
namespace Harbor.Fishing;

/// <summary>A toast with an icon beside its text.</summary>
public class UIImageToastWindow : UIToastWindow
{
    [SerializeField] protected Image? m_imgIcon;

    public Image? icon => m_imgIcon;

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        if (createData is not UIImageToastWindowCreateData data || !m_imgIcon) return;
        var sprite = string.IsNullOrEmpty(data.spriteName) ? null : ResourceManager.instance.getSprite(data.spriteName!);
        m_imgIcon!.Sprite = sprite;
        // Without a sprite the image is switched off, though the text keeps its left inset.
        m_imgIcon.Enabled = sprite != null;
    }

    public new static GameObject buildTemplate() =>
        buildTemplate<UIImageToastWindow>("UIImageToastWindow", 640, 120, (panel, window) =>
        {
            window.m_imgIcon = panel.Image(null, Color.White, "Icon").At(UiAnchor.Left, 24, 0).Size(80, 80).PreserveAspect().Component;
            // The left inset of 120 clears the icon, which ends at 24 + 80 = 104, by 16.
            return (120f, 10f);
        });
}
