using System.Numerics;

namespace Harbor.Engine;

/// <summary>A transform laid out as a rectangle against its parent's rectangle by anchors, pivot and size.</summary>
public class RectTransform : Transform
{
    [SerializeField] Vector2 m_anchorMin = new(0.5f, 0.5f);
    [SerializeField] Vector2 m_anchorMax = new(0.5f, 0.5f);
    [SerializeField] Vector2 m_pivot = new(0.5f, 0.5f);
    [SerializeField] Vector2 m_anchoredPosition;
    [SerializeField] Vector2 m_sizeDelta = new(100f, 100f);

    /// <summary>Bumped whenever a layout value changes, so layout code can skip unchanged trees.</summary>
    [NonSerialized] internal int m_version;

    public Vector2 AnchorMin { get => m_anchorMin; set { m_anchorMin = value; m_version++; } }
    public Vector2 AnchorMax { get => m_anchorMax; set { m_anchorMax = value; m_version++; } }
    public Vector2 Pivot { get => m_pivot; set { m_pivot = value; m_version++; } }
    public Vector2 AnchoredPosition { get => m_anchoredPosition; set { m_anchoredPosition = value; m_version++; } }
    public Vector2 SizeDelta { get => m_sizeDelta; set { m_sizeDelta = value; m_version++; } }

    /// <summary>The parent's rectangle in the parent's local space (zero when the parent is not a rect).</summary>
    public Rect ParentRect => m_parent is RectTransform p ? p.Rect : new Rect(0, 0, 0, 0);

    /// <summary>This rectangle in its own local space (pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = RectSize;
            return new Rect(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    Vector2 RectSize
    {
        get
        {
            var pr = ParentRect;
            return new Vector2(pr.Width * (m_anchorMax.X - m_anchorMin.X) + m_sizeDelta.X,
                               pr.Height * (m_anchorMax.Y - m_anchorMin.Y) + m_sizeDelta.Y);
        }
    }

    Vector2 AnchorReference
    {
        get
        {
            var pr = ParentRect;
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
            m_anchoredPosition = new Vector2(value.X - r.X, value.Y - r.Y);
            m_localPosition = new Vector3(0, 0, value.Z);
            m_version++;
        }
    }

    public Vector2 OffsetMin
    {
        get => m_anchoredPosition - m_sizeDelta * m_pivot;
        set
        {
            var d = value - OffsetMin;
            m_sizeDelta -= d;
            m_anchoredPosition += d * (Vector2.One - m_pivot);
            m_version++;
        }
    }

    public Vector2 OffsetMax
    {
        get => m_anchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set
        {
            var d = value - OffsetMax;
            m_sizeDelta += d;
            m_anchoredPosition += d * m_pivot;
            m_version++;
        }
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public void Stretch()
    {
        m_anchorMin = Vector2.Zero;
        m_anchorMax = Vector2.One;
        m_sizeDelta = Vector2.Zero;
        m_anchoredPosition = Vector2.Zero;
        m_version++;
    }

    public enum Axis { Horizontal, Vertical }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var pr = ParentRect;
        if (axis == Axis.Horizontal) m_sizeDelta.X = size - pr.Width * (m_anchorMax.X - m_anchorMin.X);
        else m_sizeDelta.Y = size - pr.Height * (m_anchorMax.Y - m_anchorMin.Y);
        m_version++;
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

    internal override void OnParentChanged() => m_version++;
}
