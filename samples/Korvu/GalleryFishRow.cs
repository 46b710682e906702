namespace Korvu.Demo;

/// <summary>A row of the gallery's scroll list: a fish icon, its names and its weight.</summary>
public class GalleryFishRow : UIScrollItem
{
    public Image? m_icon;
    public Text? m_name;
    public Text? m_weight;

    public void show(Sprite icon, string name, string weight)
    {
        if (m_icon != null) m_icon.Sprite = icon;
        if (m_name != null) m_name.Value = name;
        if (m_weight != null) m_weight.Value = weight;
    }
}
