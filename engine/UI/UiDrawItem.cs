using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// One thing to draw, in screen pixels with y up. A quad has four corners (bottom-left, top-left, top-right,
/// bottom-right) with texture coordinates (v up; no texture means plain colour). A glyph is a character of a font
/// at a pixel size, placed by its pen position on the baseline (<see cref="P0"/>).
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;
    public Texture? Texture;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Color32 Color;
    /// <summary>Index into <see cref="UiDrawList.Clips"/>, or -1 when not clipped.</summary>
    public int Clip;
    public Font? Font;
    public int Codepoint;
    /// <summary>Glyph size in screen pixels.</summary>
    public float Size;
    public FontStyle Style;
}
