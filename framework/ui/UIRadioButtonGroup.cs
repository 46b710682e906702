namespace Korvu;

/// <summary>Radio buttons found under the group, numbered in search order; exactly the selected one is on.</summary>
public class UIRadioButtonGroup : UIPanel
{
    public UIRadioButtonSetting m_onSetting = new();
    public UIRadioButtonSetting m_offSetting = new();

    protected readonly List<UIRadioButton> m_buttons = new();

    public int buttonCount => m_buttons.Count;

    public UIRadioButton getButton(int index) => m_buttons[index];

    public override void initialize()
    {
        m_buttons.Clear();
        int id = 0;
        foreach (var button in GetComponentsInChildren<UIRadioButton>())
        {
            button.initialize(this, id++);
            m_buttons.Add(button);
        }
        selectFirst();
    }

    public virtual void selectFirst()
    {
        if (m_buttons.Count > 0) select(m_buttons[0].id);
    }

    /// <summary>Every button off, then the first one with the id on (an unknown id leaves all off).</summary>
    public void select(int id)
    {
        foreach (var button in m_buttons) button.setStatus(UIRadioButton.eStatus.Off, m_offSetting);
        var chosen = findButton<UIRadioButton>(b => b.id == id);
        if (chosen != null) chosen.setStatus(UIRadioButton.eStatus.On, m_onSetting);
    }

    public T? findButton<T>(Func<T, bool> test) where T : UIRadioButton
    {
        foreach (var button in m_buttons)
            if (button is T typed && test(typed)) return typed;
        return null;
    }
}
