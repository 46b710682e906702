/*
 * Turns a 0..1 value into handle anchors on a track, and pointer drags back into a value. Writes
 * from code and from dragging meet in Set, which stores the clamped input, moves the handle, then
 * raises the event if asked. A press on the handle only records where it was grabbed, while a
 * press elsewhere moves the value at once through UpdateDrag.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>A handle on a track: value 0..1, the handle's size as a fraction of the track, optional steps.</summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    [Serializable]
    public sealed class ScrollEvent : UiEvent<float> { }

    public RectTransform? HandleRect;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    /// <summary>
    /// Kept unrounded; the Value getter applies the steps, so a change of step count rounds from
    /// the stored input again.
    /// </summary>
    [SerializeField] float m_value;
    [SerializeField] float m_size = 0.2f;
    [SerializeField] int m_numberOfSteps;
    [SerializeField] ScrollEvent m_onValueChanged = new();
    [NonSerialized] Vector2 m_offset;

    public ScrollEvent OnValueChanged { get => m_onValueChanged; set => m_onValueChanged = value ?? new ScrollEvent(); }

    public float Value
    {
        get
        {
            float v = m_value;
            // With 5 steps the positions are 0, 0.25, 0.5, 0.75 and 1: a stored 0.3 gives 1.2,
            // rounds to 1 and reads as 0.25. One step or none leaves the value continuous, which
            // also avoids dividing by zero.
            if (m_numberOfSteps > 1) v = MathF.Round(v * (m_numberOfSteps - 1)) / (m_numberOfSteps - 1);
            return v;
        }
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public float Size
    {
        get => m_size;
        set
        {
            if (!UiMath.Finite(value, "Scrollbar.Size")) return;
            m_size = Mathf.Clamp01(value);
            UpdateVisuals();
        }
    }

    public int NumberOfSteps { get => m_numberOfSteps; set { m_numberOfSteps = Math.Max(0, value); Set(m_value, false); } }

    int AxisIndex => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Set(float input, bool notify)
    {
        if (!UiMath.Finite(input, "Scrollbar.Value")) return;
        // Taken through the getter, so before and after are compared as stepped values and a drag
        // within one step raises no event.
        float before = Value;
        m_value = Mathf.Clamp01(input);
        UpdateVisuals();
        if (notify && before != Value) m_onValueChanged.Invoke(Value);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public void UpdateVisuals()
    {
        if (HandleRect == null) return;
        // The handle can travel only the part of the track it does not cover. Value 0.25 with size
        // 0.2 moves 0.2, giving anchors 0.2 to 0.4, or 0.6 to 0.8 when reversed.
        float movement = Value * (1 - m_size);
        var min = Vector2.Zero;
        var max = Vector2.One;
        int axis = AxisIndex;
        float a = Reversed ? 1 - m_size - movement : movement, b = a + m_size;
        if (axis == 0) { min.X = a; max.X = b; } else { min.Y = a; max.Y = b; }
        HandleRect!.AnchorMin = min;
        HandleRect.AnchorMax = max;
    }

    RectTransform? Track => HandleRect != null && HandleRect!.Parent is RectTransform p ? p : Transform as RectTransform;

    bool MayDrag(PointerEventData d) => IsActiveAndEnabled && IsInteractable() && d.Button == PointerButton.Left;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        // Cleared first so a press on the bare track centres the handle on the pointer; a press on
        // the handle keeps its distance from the centre, so it does not jump.
        m_offset = Vector2.Zero;
        if (HandleRect != null && RectTransformUtility.RectangleContainsScreenPoint(HandleRect!, eventData.Position, eventData.EnterEventCamera))
        {
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(HandleRect!, eventData.Position, eventData.PressEventCamera, out var local))
                m_offset = local - HandleRect!.Rect.Center;
            return;
        }
        UpdateDrag(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }

    void UpdateDrag(PointerEventData d)
    {
        var track = Track;
        if (track == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track!, d.Position, d.PressEventCamera, out var local)) return;
        var r = track!.Rect;
        var handleCorner = local - m_offset - r.Position;
        var handleSize = r.Size * m_size;
        var remaining = r.Size - handleSize;
        int axis = AxisIndex;
        float pos = axis == 0 ? handleCorner.X - handleSize.X * 0.5f : handleCorner.Y - handleSize.Y * 0.5f;
        float range = axis == 0 ? remaining.X : remaining.Y;
        // On a track 100 wide with size 0.2 the handle is 20 and the range 80; a pointer 50 from
        // the edge gives 40 / 80 = 0.5. A handle filling the track leaves no range, hence the 0.
        float v = range > 0 ? Mathf.Clamp01(pos / range) : 0f;
        Value = Reversed ? 1 - v : v;
    }
}
