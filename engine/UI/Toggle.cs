/*
 * Holds an on/off state that a left click, code or a group can change, and fades the check mark to
 * match. Both ways of setting it end in Set, which stores the value, lets the group settle
 * conflicts, then updates the graphic and raises the event. Group membership follows enabling, so
 * a disabled toggle is not bound by the group's rule.
 */
namespace Harbor.Engine;

/// <summary>An on/off switch; its <see cref="Graphic"/> (the check mark) shows while on. In a group, one toggle is on at a time.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public enum ToggleTransition { None, Fade }

    [Serializable]
    public sealed class ToggleEvent : UiEvent<bool> { }

    [SerializeField] bool m_isOn = true;
    [SerializeField] ToggleGroup? m_group;
    public ToggleTransition ToggleTransitionKind = ToggleTransition.Fade;
    /// <summary>Shown while on (the check mark).</summary>
    public Graphic? Graphic;
    [SerializeField] ToggleEvent m_onValueChanged = new();

    public ToggleEvent OnValueChanged { get => m_onValueChanged; set => m_onValueChanged = value ?? new ToggleEvent(); }

    public bool IsOn
    {
        get => m_isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public ToggleGroup? Group
    {
        get => m_group;
        set
        {
            if (m_group != null) m_group!.UnregisterToggle(this);
            m_group = value;
            if (m_group != null && IsActiveAndEnabled)
            {
                m_group!.RegisterToggle(this);
                if (m_isOn) m_group.NotifyToggleOn(this);
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_group != null)
        {
            m_group!.RegisterToggle(this);
            // Toggles switched off because this one was enabled raise no events.
            if (m_isOn) m_group.NotifyToggleOn(this, sendCallback: false);
        }
        ShowGraphic(true);
    }

    protected override void OnDisable()
    {
        if (m_group != null) m_group!.UnregisterToggle(this);
        base.OnDisable();
    }

    void Set(bool value, bool notify)
    {
        if (m_isOn == value) return;
        // Stored before the group is asked: AnyTogglesOn must see the new value, both here and
        // when the other toggles switch off in turn.
        m_isOn = value;
        if (m_group != null && IsActiveAndEnabled)
        {
            // Switching off the last toggle that is on, in a group that forbids none, lands here
            // with m_isOn false and is undone.
            if (m_isOn || (!m_group!.AnyTogglesOn() && !m_group.AllowSwitchOff))
            {
                m_isOn = true;
                m_group!.NotifyToggleOn(this, notify);
            }
        }
        ShowGraphic(ToggleTransitionKind == ToggleTransition.None);
        // An undone switch-off (value false, m_isOn true) raises no event.
        if (notify && m_isOn == value) m_onValueChanged.Invoke(m_isOn);
    }

    void ShowGraphic(bool instant)
    {
        if (Graphic == null) return;
        Graphic!.CrossFadeAlpha(m_isOn ? 1f : 0f, instant ? 0f : 0.1f, true);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }
}
