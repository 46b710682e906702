using System.Numerics;

namespace Harbor.Engine;

/// <summary>Base of what a canvas draws: a colour, whether it takes pointer hits, and a tint that fades (button states, cross-fades).</summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Graphic : Behaviour
{
    [SerializeField] Color m_color = Color.White;
    /// <summary>Whether pointer events can hit this graphic.</summary>
    public bool RaycastTarget = true;
    [SerializeField] float m_grayscale;

    [NonSerialized] Color m_tintFrom = Color.White, m_tintTo = Color.White;
    [NonSerialized] double m_tintStart;
    [NonSerialized] float m_tintDuration;
    [NonSerialized] bool m_tintUnscaled;

    public virtual Color Color
    {
        get => m_color;
        set => UiChanges.SetDraw(ref m_color, value);
    }

    /// <summary>
    /// Draws the graphic in grey: colours blend toward their grey by the amount; textures are swapped for a grey copy
    /// from an amount of one half.
    /// </summary>
    public float GrayscaleAmount { get => m_grayscale; set => UiChanges.SetDraw(ref m_grayscale, Mathf.Clamp01(value)); }

    public RectTransform RectTransform
    {
        get
        {
            if (Transform is RectTransform rt) return rt;
            return GameObject.AddComponent<RectTransform>();
        }
    }

    /// <summary>The nearest enabled canvas above (or on) this object.</summary>
    public Canvas? Canvas => Canvas.Find(Transform, outermost: false);

    /// <summary>The tint multiplied into the colour at draw time (white unless a cross-fade or a button state set it).</summary>
    public Color CurrentTint
    {
        get
        {
            if (m_tintDuration <= 0f) return m_tintTo;
            double now = m_tintUnscaled ? Time.UnscaledElapsed : Time.ElapsedAsDouble;
            float t = (float)((now - m_tintStart) / m_tintDuration);
            if (t >= 1f) { m_tintDuration = 0f; return m_tintTo; }
            return Color.Lerp(m_tintFrom, m_tintTo, t);
        }
    }

    /// <summary>Fades the tint toward <paramref name="target"/> (the graphic's own colour is kept).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha, bool useRgb = true)
    {
        var current = CurrentTint;
        var to = new Color(useRgb ? target.R : current.R, useRgb ? target.G : current.G, useRgb ? target.B : current.B, useAlpha ? target.A : current.A);
        m_tintFrom = current;
        m_tintTo = to;
        m_tintUnscaled = ignoreTimeScale;
        m_tintStart = ignoreTimeScale ? Time.UnscaledElapsed : Time.ElapsedAsDouble;
        m_tintDuration = duration > 0f ? duration : 0f;
        UiChanges.MarkDraw();
        if (m_tintDuration > 0f) UiSystem.RedrawFor(m_tintDuration, ignoreTimeScale);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
        => CrossFadeColor(new Color(1, 1, 1, alpha), duration, ignoreTimeScale, useAlpha: true, useRgb: false);

    /// <summary>Sizes the rectangle to the content's natural size (sprite pixels, texture size).</summary>
    public virtual void SetNativeSize() { }

    /// <summary>
    /// For graphics whose look depends on state the UI cannot see: the next frame lays out (<see cref="SetLayoutDirty"/>,
    /// <see cref="SetAllDirty"/>) or redraws (<see cref="SetVerticesDirty"/>) even when nothing else changed.
    /// </summary>
    public void SetAllDirty() => UiChanges.MarkLayout();
    public void SetVerticesDirty() => UiChanges.MarkDraw();
    public void SetLayoutDirty() => UiChanges.MarkLayout();

    /// <summary>Whether a point of the local space counts as a hit (inside the rectangle by default).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 local) => true;

    /// <summary>Adds what this graphic draws, in its local space (the rectangle is <see cref="RectTransform.Rect"/>).</summary>
    protected internal abstract void OnPopulate(UiDrawContext ctx);
}
