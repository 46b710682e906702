/*
 * Tracks pointer, press and selection flags for a widget and shows the resulting state on its
 * target graphic. The event handlers change a flag and call RefreshState, which works out the
 * state through CurrentSelectionState and calls DoStateTransition only when it differs from the
 * one last recorded. Update polls the canvas groups above, since a change there does not come
 * through these handlers. Derived widgets that override OnEnable or OnPointerDown need to call the
 * base version to keep this state right.
 */
namespace Harbor.Engine;

/// <summary>
/// Base of the interactive widgets: interactable (also off when a canvas group above is not), hover, press and
/// selection states shown by tinting or swapping the sprite of the target graphic.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum TransitionKind { None, ColorTint, SpriteSwap }
    public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    [SerializeField] bool m_interactable = true;
    public TransitionKind Transition = TransitionKind.ColorTint;
    public ColorBlock Colors = ColorBlock.Default;
    public SpriteState SpriteState;
    public Graphic? TargetGraphic;

    [NonSerialized] bool m_pointerInside, m_pointerDown, m_selected;
    /// <summary>
    /// Minus one matches no SelectionState, so the first refresh after a reset cannot be skipped as
    /// unchanged.
    /// </summary>
    [NonSerialized] SelectionState m_shown = (SelectionState)(-1);
    /// <summary>
    /// The last answer IsInteractable got from the groups; Update compares against it to notice a
    /// change.
    /// </summary>
    [NonSerialized] bool m_groupsAllow = true;

    public bool Interactable
    {
        get => m_interactable;
        set
        {
            if (m_interactable == value) return;
            m_interactable = value;
            // Gives up the selection if this object holds it, so a widget that was switched off
            // does not stay the selected one.
            if (!value && m_selected && EventSystem.Current.CurrentSelectedGameObject == GameObject) EventSystem.Current.SetSelectedGameObject(null);
            RefreshState(false);
        }
    }

    /// <summary>The target graphic as an image, when it is one.</summary>
    public Image? Image
    {
        get => TargetGraphic as Image;
        set => TargetGraphic = value;
    }

    /// <summary>Interactable and allowed by every canvas group above (up to one that ignores its parents).</summary>
    public bool IsInteractable()
    {
        if (!m_interactable) return false;
        m_groupsAllow = GroupsAllow();
        return m_groupsAllow;
    }

    /// <summary>
    /// Walks from this object up to the root, and the nearest deciding group wins. A
    /// non-interactable group blocks even if it ignores its parents, because that test comes first;
    /// an interactable one that ignores its parents ends the walk, so a blocking group higher up
    /// has no effect. Disabled groups are passed over.
    /// </summary>
    bool GroupsAllow()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.m_components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    public SelectionState CurrentSelectionState
    {
        get
        {
            // The order sets the precedence: disabled hides everything else, and pressed needs the
            // pointer still inside. Dragging a held, selected widget's pointer outside therefore
            // shows Selected, and coming back shows Pressed again.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (m_pointerDown && m_pointerInside) return SelectionState.Pressed;
            if (m_selected) return m_pointerInside ? SelectionState.Highlighted : SelectionState.Selected;
            if (m_pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public bool IsPressed() => IsActiveAndEnabled && IsInteractable() && m_pointerDown && m_pointerInside;

    public bool IsHighlighted() => IsActiveAndEnabled && IsInteractable() && m_pointerInside && !m_pointerDown;

    protected override void Awake()
    {
        if (TargetGraphic == null) TargetGraphic = GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        // Forgets the recorded state so the graphic is set again, instantly, even if the state is
        // the same as before.
        m_shown = (SelectionState)(-1);
        RefreshState(true);
    }

    protected override void OnDisable()
    {
        // Clears the pointer flags so that a press or hover under way is not still shown on
        // enabling again, then takes the tint and the swapped sprite off the graphic.
        m_pointerDown = m_pointerInside = false;
        if (TargetGraphic != null) TargetGraphic!.CrossFadeColor(Color.White, 0f, true, true);
        if (TargetGraphic is Image img) img.OverrideSprite = null;
        m_shown = (SelectionState)(-1);
    }

    /// <summary>
    /// A refresh runs IsInteractable, which stores the new group answer, so one change causes one
    /// refresh and not one per frame. With m_interactable off the groups cannot alter the state,
    /// and the walk is skipped.
    /// </summary>
    protected override void Update()
    {
        // Canvas groups above may change at any time; follow them.
        if (m_interactable && GroupsAllow() != m_groupsAllow) RefreshState(false);
    }

    /// <summary>Shows the current state on the target graphic.</summary>
    protected void RefreshState(bool instant)
    {
        // The state is recorded even while inactive, when nothing is drawn; OnEnable resets the
        // record and so makes up for the skipped transition.
        var state = CurrentSelectionState;
        if (state == m_shown) return;
        m_shown = state;
        if (!IsActiveAndEnabled) return;
        DoStateTransition(state, instant);
    }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        var g = TargetGraphic;
        if (g == null) return;
        switch (Transition)
        {
            case TransitionKind.ColorTint:
            {
                var c = state switch
                {
                    SelectionState.Highlighted => Colors.HighlightedColor,
                    SelectionState.Pressed => Colors.PressedColor,
                    SelectionState.Selected => Colors.SelectedColor,
                    SelectionState.Disabled => Colors.DisabledColor,
                    _ => Colors.NormalColor,
                };
                // A multiplier of zero or less counts as 1, so it cannot black out the graphic.
                float m = Colors.ColorMultiplier <= 0 ? 1f : Colors.ColorMultiplier;
                g!.CrossFadeColor(c * m, instant ? 0f : Colors.FadeDuration, true, true);
                break;
            }
            // Applies only when the target is an Image. Normal sets a null override, which removes
            // the swapped sprite.
            case TransitionKind.SpriteSwap when g is Image img:
                img.OverrideSprite = state switch
                {
                    SelectionState.Highlighted => SpriteState.HighlightedSprite,
                    SelectionState.Pressed => SpriteState.PressedSprite,
                    SelectionState.Selected => SpriteState.SelectedSprite,
                    SelectionState.Disabled => SpriteState.DisabledSprite,
                    _ => null,
                };
                break;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        // Selection is asked for only when interactable, but the press flag is set either way;
        // CurrentSelectionState still reports Disabled while interaction is off.
        if (IsInteractable()) EventSystem.Current.SetSelectedGameObject(GameObject, eventData);
        m_pointerDown = true;
        RefreshState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        m_pointerDown = false;
        RefreshState(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        m_pointerInside = true;
        RefreshState(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        m_pointerInside = false;
        RefreshState(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        m_selected = true;
        RefreshState(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        m_selected = false;
        RefreshState(false);
    }

    /// <summary>Makes this the selected object.</summary>
    public virtual void Select()
    {
        // Makes no request while the event system reports that a selection is already in progress.
        if (!EventSystem.Current.AlreadySelecting) EventSystem.Current.SetSelectedGameObject(GameObject);
    }
}
