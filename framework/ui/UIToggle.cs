namespace Korvu;

/// <summary>
/// A two-state toggle: each state has a look (an image and a text with their colours). A primary click flips the
/// state and raises the bool event with the new state, then the plain event. No look shows until the state is first set.
/// </summary>
public class UIToggle : UIPanel, IPointerClickHandler
{
    [Serializable]
    public class Status
    {
        public Image? image;
        public Text? text;
        public Color imageColor = Color.White;
        public Color textColor = Color.White;

        public void show()
        {
            if (image != null)
            {
                image.GameObject.SetActive(true);
                image.Color = imageColor;
            }
            if (text != null)
            {
                text.GameObject.SetActive(true);
                text.Color = textColor;
            }
        }

        public void hide()
        {
            if (image != null) image.GameObject.SetActive(false);
            if (text != null) text.GameObject.SetActive(false);
        }
    }

    [Serializable]
    public sealed class ButtonClickedEvent1 : UiEvent<bool> { }

    [Serializable]
    public sealed class ButtonClickedEvent2 : UiEvent { }

    public Status m_on = new();
    public Status m_off = new();
    public ButtonClickedEvent1 m_onToggled = new();
    public ButtonClickedEvent2 m_onClicked = new();
    protected bool m_isOn;

    public bool isOn => m_isOn;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        press();
    }

    public void press()
    {
        toggle();
        m_onToggled.Invoke(m_isOn);
        m_onClicked.Invoke();
    }

    public virtual void toggle() => setToggle(!m_isOn);

    public virtual void setToggle(bool on)
    {
        m_isOn = on;
        m_on.hide();
        m_off.hide();
        (on ? m_on : m_off).show();
    }
}
