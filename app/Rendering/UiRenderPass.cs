/*
 * Turns the draw list from UiSystem into Raylib quads and glyphs. Installing it, which the module
 * initializer does at load, puts one pass at the front of the overlay passes and makes
 * UiTextPainter the painter of world text. Each Draw opens the atlas frame, then walks the items
 * in list order between TextureSwitches.Begin and End. Quads use a shared atlas page where they
 * can and their own texture otherwise, while glyphs go through UiFontAtlas. Positions arrive with
 * y up and are flipped against the surface height.
 */
using System.Runtime.CompilerServices;
using Harbor.Engine;
using Raylib_cs;

namespace Harbor.App.Rendering;

/// <summary>
/// Draws the UI canvases after the world: walks the engine's draw list (quads with textures, glyphs of the CJK
/// font, clip rectangles as scissors) in order. Glyphs, plain colour and small textures come from the shared
/// <see cref="AtlasPages"/>, so runs of them go out as one batch.
/// </summary>
public sealed class UiRenderPass : IRenderPass
{
    static bool s_installed;

    /// <summary>Adds the pass to the overlay passes (once) and hooks the UI into the frame.</summary>
    public static void Install()
    {
        UiSystem.Install();
        // Only the steps below are guarded: a second insertion would draw the UI twice a frame.
        if (s_installed) return;
        s_installed = true;
        RenderPasses.Overlay.Insert(0, new UiRenderPass());
        TextDrawing.Painter = new UiTextPainter();
    }

    [ModuleInitializer]
#pragma warning disable CA2255 // the app wires its own passes at load
    internal static void InstallAtLoad() => Install();
#pragma warning restore CA2255

    public void Draw()
    {
        AtlasPages.BeginFrame();
        TextureSwitches.Begin();
        Walk(UiSystem.BuildDrawList());
        TextureSwitches.End();
    }

    internal static void Walk(UiDrawList list)
    {
        var items = list.Items;
        var clips = list.Clips;
        int height = Surface.Height;
        int clip = -1;
        Rlgl.DisableBackfaceCulling();
        try
        {
            for (int i = 0; i < items.Length; i++)
            {
                ref readonly var it = ref items[i];
                // The scissor changes only when the clip index does, since each change ends the
                // current batch. A negative index means unclipped, and the finally block closes a
                // scissor still open after the last item or an exception.
                if (it.Clip != clip)
                {
                    if (clip >= 0) Raylib.EndScissorMode();
                    clip = it.Clip;
                    if (clip >= 0)
                    {
                        var r = clips[clip];
                        var (x, y, w, h) = Surface.ToRaylibRect(r.X, r.Y, r.Width, r.Height);
                        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
                    }
                }
                var color = new Raylib_cs.Color(it.Color.R, it.Color.G, it.Color.B, it.Color.A);
                if (it.Kind == UiDrawKind.Quad) DrawQuad(in it, color, height);
                else DrawGlyph(in it, color, height);
            }
        }
        finally
        {
            if (clip >= 0) Raylib.EndScissorMode();
            Rlgl.EnableBackfaceCulling();
        }
    }

    static void DrawQuad(in UiDrawItem it, Raylib_cs.Color color, int height)
    {
        Vector2 uv0 = it.Uv0, uv1 = it.Uv1, uv2 = it.Uv2, uv3 = it.Uv3;
        uint tex;
        if (it.Texture == null)
        {
            // Plain colour samples one white point of a page at all four corners, so the vertex
            // colour comes through unchanged and the quad can share a batch with atlas neighbours.
            if (AtlasPages.White(out int page, out var white))
            {
                tex = AtlasPages.TextureOf(page);
                uv0 = uv1 = uv2 = uv3 = white;
            }
            else tex = Rlgl.GetTextureIdDefault();
        }
        else if (InUnitSquare(uv0) && InUnitSquare(uv1) && InUnitSquare(uv2) && InUnitSquare(uv3)
            && UiTextureAtlas.TryGet(it.Texture!, out int page, out var origin, out var scale))
        {
            tex = AtlasPages.TextureOf(page);
            // Maps texture coordinates into the page: for a 64-pixel-wide texture placed at X =
            // 100 with 2 pixels of padding, u = 0.5 becomes (102 + 32) / Side.
            uv0 = origin + uv0 * scale; uv1 = origin + uv1 * scale; uv2 = origin + uv2 * scale; uv3 = origin + uv3 * scale;
        }
        else
        {
            // Repeating coordinates and large or point-sampled textures stay on their own texture.
            tex = TextureCache.Get(it.Texture!).Id;
            if (tex == 0) tex = Rlgl.GetTextureIdDefault();
        }
        // Room for four vertices is made before the quad begins, so a full buffer is flushed
        // between quads and not inside one.
        Rlgl.CheckRenderBatchLimit(4);
        TextureSwitches.Use(tex);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Raylib's order: top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(uv1.X, uv1.Y); Rlgl.Vertex2f(it.P1.X, height - it.P1.Y);
        Rlgl.TexCoord2f(uv0.X, uv0.Y); Rlgl.Vertex2f(it.P0.X, height - it.P0.Y);
        Rlgl.TexCoord2f(uv3.X, uv3.Y); Rlgl.Vertex2f(it.P3.X, height - it.P3.Y);
        Rlgl.TexCoord2f(uv2.X, uv2.Y); Rlgl.Vertex2f(it.P2.X, height - it.P2.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The small tolerance admits rounding error such as 1.00005. A coordinate like 1.5 must fail,
    /// because on a shared page it would reach neighbouring images instead of repeating.
    /// </summary>
    static bool InUnitSquare(Vector2 uv) => uv.X >= -0.0001f && uv.X <= 1.0001f && uv.Y >= -0.0001f && uv.Y <= 1.0001f;

    static void DrawGlyph(in UiDrawItem it, Raylib_cs.Color color, int height)
    {
        if (it.Font == null) return;
        var font = it.Font!;
        var atlas = UiFontAtlas.Get(font, it.Size);
        if (atlas is null) return;
        bool bold = it.Style is Harbor.Engine.FontStyle.Bold or Harbor.Engine.FontStyle.BoldAndItalic;
        bool italic = it.Style is Harbor.Engine.FontStyle.Italic or Harbor.Engine.FontStyle.BoldAndItalic;
        float y = height - it.P0.Y;
        UiFontAtlas.DrawGlyph(atlas, font, it.Codepoint, it.P0.X, y, it.Size, color, italic);
        // Bold is a second copy shifted right by 3% of the size, at least 0.6 pixels: size 10
        // shifts 0.6, size 40 shifts 1.2.
        if (bold) UiFontAtlas.DrawGlyph(atlas, font, it.Codepoint, it.P0.X + MathF.Max(0.6f, it.Size * 0.03f), y, it.Size, color, italic);
    }
}
