/*
 * Derives a rectangle's size from its aspect ratio, in whichever layout pass already knows the
 * driving length. The horizontal pass sets width from height, or both axes from the parent; the
 * vertical pass sets height from the width settled before it. A ratio of zero or less leaves the
 * rectangle alone.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>Keeps its rectangle at an aspect ratio (width / height).</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class AspectRatioFitter : Behaviour, ILayoutSelfController
{
    public enum AspectMode { None, WidthControlsHeight, HeightControlsWidth, FitInParent, EnvelopeParent }

    public AspectMode Mode { get => m_mode; set => UiChanges.SetLayout(ref m_mode, value); }
    [SerializeField] AspectMode m_mode = AspectMode.None;
    public float AspectRatio { get => m_aspectRatio; set => UiChanges.SetLayout(ref m_aspectRatio, value); }
    [SerializeField] float m_aspectRatio = 1f;

    public void SetLayoutHorizontal()
    {
        if (Transform is not RectTransform rt || AspectRatio <= 0) return;
        switch (Mode)
        {
            case AspectMode.HeightControlsWidth:
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, rt.Rect.Height * AspectRatio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
            {
                var pr = rt.ParentRect;
                if (pr.Width <= 0 || pr.Height <= 0) return;
                var size = new Vector2(pr.Width, pr.Width / AspectRatio);
                bool fit = Mode == AspectMode.FitInParent;
                // Starts from the parent's full width and switches to its full height if that
                // result is too tall to fit, or too short to cover. For a 400 by 200 parent and
                // ratio 1, fitting gives 200 by 200 and enveloping 400 by 400.
                if (fit ? size.Y > pr.Height : size.Y < pr.Height) size = new Vector2(pr.Height * AspectRatio, pr.Height);
                rt.AnchorMin = Vector2.Zero;
                rt.AnchorMax = Vector2.One;
                rt.AnchoredPosition = Vector2.Zero;
                // With anchors stretched over the parent, SizeDelta is the difference from the
                // parent's size: (-200, 0) when fitting in that example.
                rt.SizeDelta = new Vector2(size.X - pr.Width, size.Y - pr.Height);
                break;
            }
        }
    }

    public void SetLayoutVertical()
    {
        if (Transform is not RectTransform rt || AspectRatio <= 0) return;
        if (Mode == AspectMode.WidthControlsHeight)
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, rt.Rect.Width / AspectRatio);
    }
}
