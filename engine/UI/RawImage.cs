namespace Harbor.Engine;

/// <summary>Draws a texture (or plain colour) over its rectangle, through a rectangle of texture coordinates.</summary>
public sealed class RawImage : MaskableGraphic
{
    [SerializeField] Texture? m_texture;
    [SerializeField] Rect m_uvRect = new(0, 0, 1, 1);

    public Texture? Texture { get => m_texture; set => UiChanges.SetDraw(ref m_texture, value); }

    /// <summary>Normalised texture rectangle (v up); (0, 0, 1, 1) is the whole texture.</summary>
    public Rect UvRect { get => m_uvRect; set => UiChanges.SetDraw(ref m_uvRect, value); }

    public override void SetNativeSize()
    {
        if (!Texture) return;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, MathF.Round(Texture!.Width * UvRect.Width));
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, MathF.Round(Texture.Height * UvRect.Height));
    }

    protected internal override void OnPopulate(UiDrawContext ctx)
        => ctx.AddRect(RectTransform.Rect, Color, Texture ? Texture : null, UvRect);
}
