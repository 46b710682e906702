using System.Numerics;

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
        m_isOn = value;
        if (m_group != null && IsActiveAndEnabled)
        {
            if (m_isOn || (!m_group!.AnyTogglesOn() && !m_group.AllowSwitchOff))
            {
                m_isOn = true;
                m_group!.NotifyToggleOn(this, notify);
            }
        }
        ShowGraphic(ToggleTransitionKind == ToggleTransition.None);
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

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool AllowSwitchOff;
    [NonSerialized] readonly List<Toggle> m_toggles = new();

    internal void RegisterToggle(Toggle t)
    {
        if (!m_toggles.Contains(t)) m_toggles.Add(t);
    }

    internal void UnregisterToggle(Toggle t) => m_toggles.Remove(t);

    /// <summary>Turns every other toggle off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        for (int i = 0; i < m_toggles.Count; i++)
        {
            var t = m_toggles[i];
            if (ReferenceEquals(t, toggle) || !t.IsOn) continue;
            if (sendCallback) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < m_toggles.Count; i++) if (m_toggles[i].IsOn) return true;
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles()
    {
        for (int i = 0; i < m_toggles.Count; i++) if (m_toggles[i].IsOn) yield return m_toggles[i];
    }

    public Toggle? GetFirstActiveToggle()
    {
        for (int i = 0; i < m_toggles.Count; i++) if (m_toggles[i].IsOn) return m_toggles[i];
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool keep = AllowSwitchOff;
        AllowSwitchOff = true;
        for (int i = 0; i < m_toggles.Count; i++)
        {
            if (sendCallback) m_toggles[i].IsOn = false;
            else m_toggles[i].SetIsOnWithoutNotify(false);
        }
        AllowSwitchOff = keep;
    }
}

/// <summary>Which way a slider or scrollbar grows.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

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

    public float MinValue { get => m_minValue; set { m_minValue = value; Set(m_value, false); } }
    public float MaxValue { get => m_maxValue; set { m_maxValue = value; Set(m_value, false); } }
    public bool WholeNumbers { get => m_wholeNumbers; set { m_wholeNumbers = value; Set(m_value, false); } }

    public float Value { get => m_value; set => Set(value, true); }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public float NormalizedValue
    {
        get => Mathf.Approximately(m_minValue, m_maxValue) ? 0f : Mathf.InverseLerp(m_minValue, m_maxValue, m_value);
        set => Value = Mathf.Lerp(m_minValue, m_maxValue, value);
    }

    int AxisIndex => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    float Clamp(float v)
    {
        float lo = MathF.Min(m_minValue, m_maxValue), hi = MathF.Max(m_minValue, m_maxValue);
        v = Math.Clamp(v, lo, hi);
        if (m_wholeNumbers) v = MathF.Round(v);
        return v;
    }

    void Set(float input, bool notify)
    {
        if (!UiMath.Finite(input, "Slider.Value")) return;
        float v = Clamp(input);
        bool changed = m_value != v;
        m_value = v;
        UpdateVisuals();
        if (changed && notify) m_onValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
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
        float t = AxisIndex == 0 ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0) : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0);
        t = Mathf.Clamp01(t);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;
}

/// <summary>A handle on a track: value 0..1, the handle's size as a fraction of the track, optional steps.</summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    [Serializable]
    public sealed class ScrollEvent : UiEvent<float> { }

    public RectTransform? HandleRect;
    public SliderDirection Direction = SliderDirection.LeftToRight;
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
        float v = range > 0 ? Mathf.Clamp01(pos / range) : 0f;
        Value = Reversed ? 1 - v : v;
    }
}
