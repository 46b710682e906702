using System.Numerics;

namespace Harbor.Engine;

/// <summary>Sets its canvas's scale factor from the screen size every frame.</summary>
[RequireComponent(typeof(Canvas))]
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode UiScaleMode = ScaleMode.ConstantPixelSize;
    /// <summary>Scale used by <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor = 1f;
    public Vector2 ReferenceResolution = new(800, 600);
    public ScreenMatchMode ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 matches the width, 1 the height, in between blends them (on a logarithmic scale).</summary>
    [SerializeField] float m_matchWidthOrHeight;
    public float ReferencePixelsPerUnit = 100f;
    /// <summary>Screen dots per inch the canvas is designed for, for <see cref="ScaleMode.ConstantPhysicalSize"/>.</summary>
    public float DefaultDpi = 96f;

    public float MatchWidthOrHeight { get => m_matchWidthOrHeight; set => m_matchWidthOrHeight = Mathf.Clamp01(value); }

    /// <summary>The scale factor for a screen (or camera rectangle) of that size.</summary>
    public float ComputeScale(float width, float height)
    {
        switch (UiScaleMode)
        {
            case ScaleMode.ScaleWithScreenSize:
            {
                float rw = ReferenceResolution.X > 0 ? ReferenceResolution.X : 800f;
                float rh = ReferenceResolution.Y > 0 ? ReferenceResolution.Y : 600f;
                float sx = width / rw, sy = height / rh;
                switch (ScreenMatchMode)
                {
                    case ScreenMatchMode.Expand: return Positive(MathF.Min(sx, sy));
                    case ScreenMatchMode.Shrink: return Positive(MathF.Max(sx, sy));
                    default:
                        float lw = MathF.Log2(sx), lh = MathF.Log2(sy);
                        return Positive(MathF.Pow(2f, lw + (lh - lw) * m_matchWidthOrHeight));
                }
            }
            case ScaleMode.ConstantPhysicalSize:
                return Positive(Screen.Dpi / (DefaultDpi > 0 ? DefaultDpi : 96f));
            default:
                return Positive(ScaleFactor);
        }
    }

    static float Positive(float f) => float.IsFinite(f) && f > 0 ? f : 1f;
}
