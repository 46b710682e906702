/*
 * Keeps a value between two bounds, shows it by moving the anchors of a fill and a handle, and
 * sets it from pointer presses and drags. UpdateDrag turns the pointer position into a 0..1
 * fraction and assigns NormalizedValue, which maps it to the bounds and goes through Value to Set.
 * Set clamps, stores, redraws and then raises the event. Bound changes and enabling also pass
 * through Set, but silently.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along it; a fill and a handle show it.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [Serializable]
    public sealed class SliderEvent : UiEvent<float> { }

    public RectTransform? FillRect;
    public RectTransform? HandleRect;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    [SerializeField] float m_minValue;
    [SerializeField] float m_maxValue = 1f;
    [SerializeField] bool m_wholeNumbers;
    [SerializeField] float m_value;
    [SerializeField] SliderEvent m_onValueChanged = new();

    public SliderEvent OnValueChanged { get => m_onValueChanged; set => m_onValueChanged = value ?? new SliderEvent(); }

    /// <summary>
    /// Setting a bound puts the present value through Set again, so it is clamped to the new range
    /// and the visuals move, without an event.
    /// </summary>
    public float MinValue { get => m_minValue; set { m_minValue = value; Set(m_value, false); } }
    public float MaxValue { get => m_maxValue; set { m_maxValue = value; Set(m_value, false); } }
    public bool WholeNumbers { get => m_wholeNumbers; set { m_wholeNumbers = value; Set(m_value, false); } }

    public float Value { get => m_value; set => Set(value, true); }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public float NormalizedValue
    {
        // Equal bounds leave no range to measure against, so the fraction is 0.
        get => Mathf.Approximately(m_minValue, m_maxValue) ? 0f : Mathf.InverseLerp(m_minValue, m_maxValue, m_value);
        set => Value = Mathf.Lerp(m_minValue, m_maxValue, value);
    }

    int AxisIndex => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    float Clamp(float v)
    {
        // The bounds are sorted because Math.Clamp throws when its minimum exceeds its maximum; a
        // MinValue above MaxValue is thus accepted and makes the slider run downwards.
        float lo = MathF.Min(m_minValue, m_maxValue), hi = MathF.Max(m_minValue, m_maxValue);
        v = Math.Clamp(v, lo, hi);
        // MathF.Round sends halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (m_wholeNumbers) v = MathF.Round(v);
        return v;
    }

    void Set(float input, bool notify)
    {
        // A non-finite input is dropped and the old value stays.
        if (!UiMath.Finite(input, "Slider.Value")) return;
        float v = Clamp(input);
        bool changed = m_value != v;
        m_value = v;
        // The value is stored and the visuals moved before the event, so a listener reading the
        // slider sees the new state.
        UpdateVisuals();
        if (changed && notify) m_onValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Brings a serialized value into the bounds and places the visuals, without notifying
        // listeners.
        Set(m_value, false);
    }

    /// <summary>Moves the fill and handle anchors to the value.</summary>
    public void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = AxisIndex;
        if (FillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // The fill grows from the starting end: at 0.25 it spans 0 to 0.25, or 0.75 to 1 when
            // reversed.
            if (Reversed) { if (axis == 0) min.X = 1 - n; else min.Y = 1 - n; }
            else { if (axis == 0) max.X = n; else max.Y = n; }
            FillRect!.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float p = Reversed ? 1 - n : n;
            // Both anchors meet at one point along the axis and span the whole track across it; at
            // 0.25 reversed that point is 0.75.
            if (axis == 0) { min.X = max.X = p; } else { min.Y = max.Y = p; }
            HandleRect!.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    bool MayDrag(PointerEventData d) => IsActiveAndEnabled && IsInteractable() && d.Button == PointerButton.Left;

    void UpdateDrag(PointerEventData d)
    {
        // The track is the handle's parent when there is a handle, else the fill's parent, else the slider itself.
        RectTransform? track = HandleRect != null && HandleRect!.Parent is RectTransform hp ? hp
            : FillRect != null && FillRect!.Parent is RectTransform fp ? fp : Transform as RectTransform;
        if (track == null) return;
        var cam = d.PressEventCamera;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track!, d.Position, cam, out var local)) return;
        var r = track!.Rect;
        // With a track starting at -50 and 200 wide, a local X of 0 gives 50 / 200 = 0.25;
        // reversed it becomes 0.75, which on bounds 0 to 10 sets 7.5. A track without length
        // counts as 0 instead of dividing by zero.
        float t = AxisIndex == 0 ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0) : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0);
        t = Mathf.Clamp01(t);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Checked before the base call, so a press that may not drag neither selects the slider
        // nor marks it pressed.
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }

    /// <summary>
    /// Lets dragging begin at once, without the pointer first having to travel a threshold
    /// distance.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;
}
