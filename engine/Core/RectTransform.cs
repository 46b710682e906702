/*
 * Derives a rectangle and a local position from stored anchors, pivot, anchored position and size
 * delta. Results are not cached: Rect and LocalPosition are computed on each read from ParentRect,
 * which climbs through rect parents, so a parent's change shows in its children at once. Because
 * LocalPosition is overridden, the world conversions inherited from Transform follow the layout.
 * Changes to layout values end in Changed, which layout code watches through its counters.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>A transform laid out as a rectangle against its parent's rectangle by anchors, pivot and size.</summary>
public class RectTransform : Transform
{
    /// <summary>
    /// Anchors are fractions of the parent rectangle, 0 at its minimum edge and 1 at its maximum;
    /// equal anchors pin to a single point.
    /// </summary>
    [SerializeField] Vector2 m_anchorMin = new(0.5f, 0.5f);
    [SerializeField] Vector2 m_anchorMax = new(0.5f, 0.5f);
    [SerializeField] Vector2 m_pivot = new(0.5f, 0.5f);
    [SerializeField] Vector2 m_anchoredPosition;
    /// <summary>
    /// Added to the span between the anchors, so it is the full size only where the anchors
    /// coincide; a negative value shrinks the rectangle below that span.
    /// </summary>
    [SerializeField] Vector2 m_sizeDelta = new(100f, 100f);

    /// <summary>Bumped whenever a layout value changes, so layout code can skip unchanged trees.</summary>
    [NonSerialized] internal int m_version;

    public Vector2 AnchorMin { get => m_anchorMin; set => Set(ref m_anchorMin, value); }
    public Vector2 AnchorMax { get => m_anchorMax; set => Set(ref m_anchorMax, value); }
    public Vector2 Pivot { get => m_pivot; set => Set(ref m_pivot, value); }
    public Vector2 AnchoredPosition { get => m_anchoredPosition; set => Set(ref m_anchoredPosition, value); }
    public Vector2 SizeDelta { get => m_sizeDelta; set => Set(ref m_sizeDelta, value); }

    void Set(ref Vector2 field, Vector2 value)
    {
        // Writing an equal value leaves the counters alone, so it triggers no layout work.
        if (field == value) return;
        field = value;
        Changed();
    }

    void Changed()
    {
        m_version++;
        UiChanges.Layout++;
    }

    /// <summary>The parent's rectangle in the parent's local space (zero when the parent is not a rect).</summary>
    public Rect ParentRect => m_parent is RectTransform p ? p.Rect : new Rect(0, 0, 0, 0);

    /// <summary>This rectangle in its own local space (pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = RectSize;
            // With pivot (0.5, 0.5) and size 100 by 40 this gives a rectangle starting at (-50,
            // -20).
            return new Rect(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    Vector2 RectSize
    {
        get
        {
            var pr = ParentRect;
            // With a parent width of 800, anchors at 0.25 and 0.75 and a size delta of -20, the
            // width is 800 × 0.5 - 20 = 380.
            return new Vector2(pr.Width * (m_anchorMax.X - m_anchorMin.X) + m_sizeDelta.X,
                               pr.Height * (m_anchorMax.Y - m_anchorMin.Y) + m_sizeDelta.Y);
        }
    }

    Vector2 AnchorReference
    {
        get
        {
            var pr = ParentRect;
            // The pivot picks the point between the two anchors from which the anchored position
            // is measured.
            var a = m_anchorMin + (m_anchorMax - m_anchorMin) * m_pivot;
            return new Vector2(pr.X + pr.Width * a.X, pr.Y + pr.Height * a.Y);
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference + m_anchoredPosition;
            return new Vector3(p.X, p.Y, m_localPosition.Z);
        }
        set
        {
            var r = AnchorReference;
            var ap = new Vector2(value.X - r.X, value.Y - r.Y);
            // X and Y of the stored position stay zero because the layout supplies them; only Z
            // lives there, so the second test catches a change of Z alone.
            if (ap == m_anchoredPosition && m_localPosition == new Vector3(0, 0, value.Z)) return;
            m_anchoredPosition = ap;
            m_localPosition = new Vector3(0, 0, value.Z);
            NoteMove();
            Changed();
        }
    }

    public Vector2 OffsetMin
    {
        get => m_anchoredPosition - m_sizeDelta * m_pivot;
        set
        {
            var d = value - OffsetMin;
            if (d == Vector2.Zero) return;
            // Moves the minimum corner and keeps the maximum one. With pivot 0.5, size delta 100
            // and position 0, raising OffsetMin from -50 to -30 gives size delta 80 and position
            // 10, so OffsetMax stays 50.
            m_sizeDelta -= d;
            m_anchoredPosition += d * (Vector2.One - m_pivot);
            Changed();
        }
    }

    public Vector2 OffsetMax
    {
        get => m_anchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set
        {
            var d = value - OffsetMax;
            if (d == Vector2.Zero) return;
            m_sizeDelta += d;
            // Shifting by the pivot's share of the growth keeps OffsetMin where it was.
            m_anchoredPosition += d * m_pivot;
            Changed();
        }
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public void Stretch()
    {
        // Fields are written directly so that Changed runs once for all four.
        m_anchorMin = Vector2.Zero;
        m_anchorMax = Vector2.One;
        m_sizeDelta = Vector2.Zero;
        m_anchoredPosition = Vector2.Zero;
        Changed();
    }

    public enum Axis { Horizontal, Vertical }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var pr = ParentRect;
        var sd = m_sizeDelta;
        // Solves the RectSize formula for the size delta: size 300 in an 800 wide parent with
        // anchors 0 and 1 needs -500.
        if (axis == Axis.Horizontal) sd.X = size - pr.Width * (m_anchorMax.X - m_anchorMin.X);
        else sd.Y = size - pr.Height * (m_anchorMax.Y - m_anchorMin.Y);
        Set(ref m_sizeDelta, sd);
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.XMin, r.YMin, 0));
        corners[1] = TransformPoint(new Vector3(r.XMin, r.YMax, 0));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.YMin, 0));
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    /// <summary>
    /// Size and anchor point depend on the parent's rectangle, so a new parent changes the layout
    /// even when no stored value does.
    /// </summary>
    internal override void OnParentChanged() => Changed();
}
