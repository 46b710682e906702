/*
 * Shows one symbol on the reel and remembers its number, so that copy can repeat it from another
 * item.
 */
namespace Korvu.Demo;

/// <summary>A symbol on the gallery's reel: an icon and its two-language name.</summary>
public class GallerySlotItem : UISlotSelectorNodeItem
{
    public Image? m_icon;
    public Text? m_label;
    public int m_symbol;

    public void show(int symbol)
    {
        m_symbol = symbol;
        if (m_icon != null) m_icon.Sprite = WidgetGalleryContent.symbolSprite(symbol);
        if (m_label != null) m_label.Value = WidgetGalleryContent.symbolName(symbol);
    }

    public override void initialize(Transform parent, int bufferIndex)
    {
        base.initialize(parent, bufferIndex);
        // The remainder wraps the index, so a reel with more items than symbols starts over from
        // symbol 0.
        show(bufferIndex % WidgetGalleryContent.symbolCount);
    }

    public override void copy(UISlotSelectorNodeItem item)
    {
        // An item of another class is ignored and the current symbol stays.
        if (item is GallerySlotItem other) show(other.m_symbol);
    }
}
