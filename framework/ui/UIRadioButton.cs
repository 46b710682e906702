/*
 * Holds a button's id and status and paints its image and text from the setting passed in. A click
 * goes through select to the group, which sets its buttons off and then the chosen one on through
 * setStatus. initialize must run first, since select does nothing without a group.
 */
namespace Korvu;

/// <summary>One button of a <see cref="UIRadioButtonGroup"/>; a click on the button that is off selects it in its group.</summary>
public class UIRadioButton : UIPanel
{
    public enum eStatus
    {
        On = 0,
        Off = 1,
    }

    protected int m_id;
    protected Image? m_image;
    protected Text? m_text;
    protected UIRadioButtonGroup? m_group;
    protected eStatus m_status = eStatus.Off;

    public int id => m_id;

    public eStatus status => m_status;

    public virtual void initialize(UIRadioButtonGroup parent, int id)
    {
        Console.assert(parent != null, "parent is null");
        Console.assert(id >= 0, "invalid id {0}", id);
        m_group = parent;
        m_id = id;
        var image = GetComponent<Image>();
        m_image = image != null ? image : null;
        var text = GetComponentInChildren<Text>();
        m_text = text != null ? text : null;
        Console.assert(m_image != null, "image is null");
    }

    public virtual void select()
    {
        if (m_group != null) m_group.select(m_id);
    }

    public void setStatus(eStatus status, UIRadioButtonSetting? setting)
    {
        Console.assert(setting != null, "setting is null");
        m_status = status;
        // The status is already stored here, so a missing setting leaves only the look unchanged.
        if (setting == null) return;
        if (m_image != null)
        {
            m_image.Sprite = setting.sprite;
            m_image.Color = setting.spriteColor;
        }
        if (m_text != null) m_text.Color = setting.textColor;
    }

    public void onClick()
    {
        // Clicking the button that is on does nothing, so a click can't leave the group without a
        // selection.
        if (m_status == eStatus.Off) select();
    }
}
