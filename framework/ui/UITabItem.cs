/*
 * Holds one tab's id, background and label and links them to the owning UITab. initialize stores
 * the tab; onClick then hands the id to the tab's setTab, which calls back unselect and select,
 * both empty here for subclasses to fill.
 */
namespace Korvu;

/// <summary>One item of a tab bar; its button calls <see cref="onClick"/>.</summary>
public class UITabItem : MonoBehaviour
{
    [SerializeField] protected int m_id;
    [SerializeField] protected Image? m_bg;
    [SerializeField] protected Text? m_text;
    protected UITab? m_tab;

    public int id => m_id;
    public UITab? tab => m_tab;

    public string text
    {
        set { if (m_text) m_text!.Value = value ?? ""; }
    }

    /// <summary>Sets the id and parts; called by the template's builder.</summary>
    public void setParts(int id, Image? bg, Text? label)
    {
        m_id = id;
        m_bg = bg;
        m_text = label;
    }

    public virtual void initialize(UITab tab) => m_tab = tab;

    public virtual void unselect() { }

    public virtual void select() { }

    public virtual void setInfo(UITab.ItemInfo info)
    {
        if (m_bg)
        {
            var bg = m_bg!;
            if (info.bg == null)
            {
                // Without a sprite the background is switched off and keeps its earlier sprite and
                // colour; bgColor is not applied then. The label colour below is set in both
                // cases.
                bg.Enabled = false;
            }
            else
            {
                bg.Enabled = true;
                bg.Sprite = info.bg;
                bg.Color = info.bgColor;
            }
        }
        if (m_text) m_text!.Color = info.textColor;
    }

    public virtual void onClick()
    {
        Console.assert(m_tab, "m_tab is null");
        if (m_tab) m_tab!.setTab(m_id);
    }
}
