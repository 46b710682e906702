/*
 * Moves a content rectangle by changing its anchored position, driven by pointer drags, wheel
 * steps, scrollbars and a per-frame step for spring and inertia. These paths share m_viewBounds
 * and m_contentBounds, both in the viewport's local space; UpdateBounds has to refresh them before
 * CalculateOffset or a normalised position is worked out. LateUpdate also measures the velocity
 * during a drag, and when bounds or position differ from the stored ones it updates the scrollbars
 * and raises OnValueChanged.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging and by the wheel: unrestricted, elastic (springs
/// back past the edges) or clamped, with optional inertia. Normalised positions run 0..1 (0 left or bottom, 1 right or top).
/// Movement uses unscaled time, so it works behind a paused game.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    [Serializable]
    public sealed class ScrollRectEvent : UiEvent<Vector2> { }

    public RectTransform? Content;
    public bool Horizontal = true;
    public bool Vertical = true;
    public MovementType Movement = MovementType.Elastic;
    /// <summary>Seconds the elastic spring takes to bring the content back.</summary>
    public float Elasticity = 0.1f;
    public bool Inertia = true;
    /// <summary>Fraction of the velocity kept after one second.</summary>
    public float DecelerationRate = 0.135f;
    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity = 1f;
    public RectTransform? Viewport;
    [SerializeField] Scrollbar? m_horizontalScrollbar;
    [SerializeField] Scrollbar? m_verticalScrollbar;
    [SerializeField] ScrollRectEvent m_onValueChanged = new();

    [NonSerialized] Vector2 m_velocity;
    [NonSerialized] bool m_dragging;
    /// <summary>
    /// Pointer and content positions at the start of the drag. Each drag step is computed from this
    /// pair and not from the step before, so rounding and edge corrections do not add up.
    /// </summary>
    [NonSerialized] Vector2 m_pointerStartLocal, m_contentStartPosition;
    [NonSerialized] Rect m_viewBounds, m_contentBounds;
    [NonSerialized] Rect m_prevViewBounds, m_prevContentBounds;
    [NonSerialized] Vector2 m_prevPosition;
    /// <summary>
    /// False until LateUpdate has stored a first state, which keeps OnValueChanged from firing for
    /// the initial layout.
    /// </summary>
    [NonSerialized] bool m_hasPrev;
    /// <summary>
    /// Kept in fields so that Unhook removes the same delegates Hook added.
    /// </summary>
    [NonSerialized] Action<float>? m_setH, m_setV;

    public ScrollRectEvent OnValueChanged { get => m_onValueChanged; set => m_onValueChanged = value ?? new ScrollRectEvent(); }

    public Vector2 Velocity { get => m_velocity; set => m_velocity = value; }

    public bool IsDragging => m_dragging;

    public Scrollbar? HorizontalScrollbar
    {
        get => m_horizontalScrollbar;
        // Unhook has to run before the field changes, or the listener would stay on the old
        // scrollbar. It releases both scrollbars, and Hook then attaches both again, so neither is
        // subscribed twice.
        set { Unhook(); m_horizontalScrollbar = value; if (IsActiveAndEnabled) Hook(); }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => m_verticalScrollbar;
        set { Unhook(); m_verticalScrollbar = value; if (IsActiveAndEnabled) Hook(); }
    }

    /// <summary>
    /// Without a viewport, the object's own rectangle serves as the view.
    /// </summary>
    RectTransform ViewRect => Viewport != null ? Viewport! : (RectTransform)Transform;

    protected override void OnEnable() => Hook();

    /// <summary>
    /// Clears the drag and the velocity, so enabling the component again does not resume an old
    /// movement.
    /// </summary>
    protected override void OnDisable()
    {
        Unhook();
        m_dragging = false;
        m_velocity = Vector2.Zero;
    }

    void Hook()
    {
        m_setH ??= v => SetNormalizedPosition(v, 0);
        m_setV ??= v => SetNormalizedPosition(v, 1);
        if (m_horizontalScrollbar != null) m_horizontalScrollbar!.OnValueChanged.AddListener(m_setH);
        if (m_verticalScrollbar != null) m_verticalScrollbar!.OnValueChanged.AddListener(m_setV);
    }

    void Unhook()
    {
        if (m_horizontalScrollbar != null && m_setH is not null) m_horizontalScrollbar!.OnValueChanged.RemoveListener(m_setH);
        if (m_verticalScrollbar != null && m_setV is not null) m_verticalScrollbar!.OnValueChanged.RemoveListener(m_setV);
    }

    /// <summary>Stops any inertia or spring movement.</summary>
    public void StopMovement() => m_velocity = Vector2.Zero;

    // ---- bounds ----

    void UpdateBounds()
    {
        var view = ViewRect;
        m_viewBounds = view.Rect;
        if (Content == null) { m_contentBounds = m_viewBounds; return; }
        var c = Content!;
        var r = c.Rect;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            // Visits the four corners: 0 and 1 lie on the left edge, 2 and 3 on the right; even
            // ones at the bottom, odd ones at the top. Under rotation any corner can become an
            // extreme in view space, so two would not do.
            var local = new Vector3(i < 2 ? r.XMin : r.XMax, i % 2 == 0 ? r.YMin : r.YMax, 0);
            var p = view.InverseTransformPoint(c.TransformPoint(local));
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        // Content smaller than the view counts as view-sized, placed by its pivot.
        float w = maxX - minX, h = maxY - minY;
        var pivot = c.Pivot;
        float excessX = m_viewBounds.Width - w, excessY = m_viewBounds.Height - h;
        // With a view 100 wide, content 60 wide and pivot 0.5, the excess of 40 moves minX left by
        // 20 and the width becomes 100. CalculateOffset then finds no gap only when the content is
        // centred, so that is where it comes to rest.
        if (excessX > 0) { minX -= excessX * pivot.X; w = m_viewBounds.Width; }
        if (excessY > 0) { minY -= excessY * pivot.Y; h = m_viewBounds.Height; }
        m_contentBounds = new Rect(minX, minY, w, h);
    }

    /// <summary>
    /// Returns the correction which, added to a move of delta, closes the gap between a content
    /// edge and the view edge. With a view of 0..100, content of -50..150 and delta 70, the left
    /// edge would land at 20, so the offset is -20.
    /// </summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (Movement == MovementType.Unrestricted) return offset;
        if (Horizontal)
        {
            float min = m_contentBounds.XMin + delta.X, max = m_contentBounds.XMax + delta.X;
            float minOffset = m_viewBounds.XMin - min, maxOffset = m_viewBounds.XMax - max;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            float min = m_contentBounds.YMin + delta.Y, max = m_contentBounds.YMax + delta.Y;
            float minOffset = m_viewBounds.YMin - min, maxOffset = m_viewBounds.YMax - max;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Damps an overshoot so that it grows ever more slowly towards viewSize and keeps its sign. An
    /// overshoot of 100 in a view of 100 gives (1 - 1 / 1.55) * 100, about 35.5.
    /// </summary>
    static float RubberDelta(float over, float viewSize)
        => viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content == null) return;
        var c = Content!;
        var current = c.AnchoredPosition;
        // A locked axis keeps its current value, whatever the caller worked out for it.
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current)
        {
            c.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    // ---- normalised positions ----

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalizedPosition(value, 1);
    }

    float GetNormalized(int axis)
    {
        UpdateBounds();
        float cs = axis == 0 ? m_contentBounds.Width : m_contentBounds.Height;
        float vs = axis == 0 ? m_viewBounds.Width : m_viewBounds.Height;
        float cmin = axis == 0 ? m_contentBounds.XMin : m_contentBounds.YMin;
        float vmin = axis == 0 ? m_viewBounds.XMin : m_viewBounds.YMin;
        // Content that fits has nothing to scroll, and dividing by the size difference would be
        // meaningless or a division by zero, so the answer is one of the two ends.
        if (cs <= vs + 0.001f) return vmin > cmin + 0.001f ? 1f : 0f;
        // Content 300 wide in a view 100 wide, starting 50 before the view's left edge, gives 50 /
        // 200 = 0.25.
        return (vmin - cmin) / (cs - vs);
    }

    /// <summary>Scrolls so the content sits at a normalised position along an axis (0 horizontal, 1 vertical).</summary>
    public void SetNormalizedPosition(float value, int axis)
    {
        if (Content == null) return;
        // Comes before UpdateBounds, so the bounds are measured after the canvases have updated.
        Canvas.ForceUpdateCanvases();
        UpdateBounds();
        float cs = axis == 0 ? m_contentBounds.Width : m_contentBounds.Height;
        float vs = axis == 0 ? m_viewBounds.Width : m_viewBounds.Height;
        float cmin = axis == 0 ? m_contentBounds.XMin : m_contentBounds.YMin;
        float vmin = axis == 0 ? m_viewBounds.XMin : m_viewBounds.YMin;
        float hidden = cs - vs;
        // The inverse of GetNormalized: with the view starting at 0, 200 units hidden and a value
        // of 0.25, the content has to start at -50.
        float targetMin = vmin - value * hidden;
        float delta = targetMin - cmin;
        if (MathF.Abs(delta) <= 0.01f) return;
        var ap = Content!.AnchoredPosition;
        if (axis == 0) ap.X += delta; else ap.Y += delta;
        Content.AnchoredPosition = ap;
        // Ends the motion on the axis just set, so inertia does not carry the content off its new
        // place; the other axis coasts on.
        m_velocity = axis == 0 ? new Vector2(0, m_velocity.Y) : new Vector2(m_velocity.X, 0);
        UpdateBounds();
    }

    // ---- pointer ----

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // A press halts coasting content at once, even if no drag follows.
        if (eventData.Button == PointerButton.Left) m_velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out m_pointerStartLocal)) return;
        m_contentStartPosition = Content!.AnchoredPosition;
        m_dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out var local)) return;
        UpdateBounds();
        var position = m_contentStartPosition + (local - m_pointerStartLocal);
        // The bounds describe the content where it is now, so the move is passed relative to the
        // current position.
        var offset = CalculateOffset(position - Content!.AnchoredPosition);
        position += offset;
        // The offset has put position exactly at the edge, where Clamped leaves it. Elastic gives
        // back a damped part of the overshoot; the offset points back into range, hence the
        // subtraction.
        if (Movement == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, m_viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, m_viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) m_dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // Flipped so that a positive wheel Y lowers the content and reveals what lies above.
        delta.Y *= -1;
        if (Vertical && !Horizontal)
        {
            // With a single scroll direction the stronger wheel axis drives it, so a sideways
            // wheel still moves a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = Content!.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic content may overshoot here; the spring in LateUpdate brings it back.
        if (Movement == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    // ---- per frame ----

    protected override void LateUpdate()
    {
        if (Content == null) return;
        var c = Content!;
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!m_dragging && dt > 0 && (offset != Vector2.Zero || m_velocity != Vector2.Zero))
        {
            var position = c.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float vel = axis == 0 ? m_velocity.X : m_velocity.Y;
                float pos = axis == 0 ? position.X : position.Y;
                if (Movement == MovementType.Elastic && off != 0)
                {
                    // Aims at pos + off, the resting edge. The velocity goes in by reference, so
                    // coasting content runs into the spring without a jump, and the lower bound
                    // keeps the smoothing time above zero.
                    pos = Mathf.SmoothDamp(pos, pos + off, ref vel, MathF.Max(0.0001f, Elasticity), dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                }
                else if (Inertia)
                {
                    // The power of dt makes the decay independent of the frame rate: at 0.135 a
                    // velocity of 1000 drops to 135 after one second, in 30 steps or in 60.
                    vel *= MathF.Pow(DecelerationRate, dt);
                    // Decay alone only approaches zero; the cut below one unit per second ends the
                    // movement.
                    if (MathF.Abs(vel) < 1) vel = 0;
                    pos += vel * dt;
                }
                else vel = 0;
                if (axis == 0) { position.X = pos; m_velocity.X = vel; }
                else { position.Y = pos; m_velocity.Y = vel; }
            }
            // Inertia may have passed an edge in this step. The bounds still describe the position
            // before it, so the correction is again taken for the relative move.
            if (Movement == MovementType.Clamped)
            {
                offset = CalculateOffset(position - c.AnchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        // Measures the velocity that inertia continues with after release. Blending smooths out
        // jerks: at dt 0.02 a fifth of the new value counts, from 0.1 on all of it. The test on dt
        // also guards the division.
        if (m_dragging && Inertia && dt > 0)
        {
            var v = (c.AnchoredPosition - m_prevPosition) / dt;
            m_velocity = Vector2.Lerp(m_velocity, v, MathF.Min(1f, dt * 10f));
        }
        // Compares against stored state, so a move or resize made elsewhere is noticed too.
        if (!m_hasPrev || m_viewBounds != m_prevViewBounds || m_contentBounds != m_prevContentBounds || c.AnchoredPosition != m_prevPosition)
        {
            UpdateScrollbars(offset);
            if (m_hasPrev) m_onValueChanged.Invoke(NormalizedPosition);
            // Stored after the event, so a move made by a listener does not raise it again next
            // frame.
            m_prevViewBounds = m_viewBounds;
            m_prevContentBounds = m_contentBounds;
            m_prevPosition = c.AnchoredPosition;
            m_hasPrev = true;
        }
    }

    void UpdateScrollbars(Vector2 offset)
    {
        if (m_horizontalScrollbar != null)
        {
            var sb = m_horizontalScrollbar!;
            // The handle shows the visible share of the content and shrinks while overshooting:
            // view 100, content 400 and offset 20 give 80 / 400 = 0.2 instead of 0.25.
            sb.Size = m_contentBounds.Width > 0 ? Mathf.Clamp01((m_viewBounds.Width - MathF.Abs(offset.X)) / m_contentBounds.Width) : 1f;
            // A notifying set would call SetNormalizedPosition through the hooked listener, which
            // could move the content and cancel its velocity.
            sb.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (m_verticalScrollbar != null)
        {
            var sb = m_verticalScrollbar!;
            sb.Size = m_contentBounds.Height > 0 ? Mathf.Clamp01((m_viewBounds.Height - MathF.Abs(offset.Y)) / m_contentBounds.Height) : 1f;
            sb.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }
}
