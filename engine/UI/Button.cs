namespace Harbor.Engine;

/// <summary>A pressable button: its click listeners run on a click (down and up on it) while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    [Serializable]
    public sealed class ButtonClickedEvent : UiEvent { }

    [SerializeField] ButtonClickedEvent m_onClick = new();

    public ButtonClickedEvent OnClick
    {
        get => m_onClick;
        set => m_onClick = value ?? new ButtonClickedEvent();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Press();
    }

    /// <summary>Clicks the button from code: the listeners run when it is active and interactable.</summary>
    public void Click() => Press();

    void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        m_onClick.Invoke();
    }
}
