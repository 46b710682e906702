using System.Numerics;
using System.Runtime.CompilerServices;
using Harbor.Engine;

namespace Harbor.App.Rendering;

/// <summary>
/// Small UI textures (up to 256 pixels a side, bilinear and clamped: the UI's own shapes, icons, panels) copied onto
/// the shared <see cref="AtlasPages"/> with their edge pixels repeated around them, so their quads batch with the
/// glyphs. A texture that changes again is copied again into its place; one that keeps changing, or changes size
/// more than a few times, is drawn from its own texture from then on.
/// </summary>
internal static class UiTextureAtlas
{
    public const int MaxSide = 256;
    const int Padding = 2;
    const int MaxCopies = 4;

    sealed class Entry
    {
        public int Generation = -1;
        public int Page, X, Y, Width, Height;
        public int Version;
        public int Copies;
        public bool Own;
    }

    static readonly ConditionalWeakTable<Texture, Entry> s_entries = new();
    static int s_generation;

    static UiTextureAtlas() => AtlasPages.Forgotten += static () => s_generation++;

    /// <summary>
    /// The page and the mapping of the texture's coordinates onto it (page uv = <paramref name="origin"/> + uv ×
    /// <paramref name="scale"/>); false when the texture is drawn on its own.
    /// </summary>
    public static bool TryGet(Texture texture, out int page, out Vector2 origin, out Vector2 scale)
    {
        page = 0;
        origin = scale = default;
        if (texture is not Harbor.Engine.Texture2D t || t.Width > MaxSide || t.Height > MaxSide
            || t.FilterMode == FilterMode.Point || t.WrapMode != TextureWrapMode.Clamp) return false;
        if (!s_entries.TryGetValue(t, out var e))
        {
            e = new Entry();
            s_entries.Add(t, e);
        }
        if (e.Own) return false;
        if (e.Generation != s_generation || e.Version != t.Version || e.Width != t.Width || e.Height != t.Height)
            if (!Place(t, e)) return false;
        page = e.Page;
        const float side = AtlasPages.Side;
        origin = new Vector2((e.X + Padding) / side, (e.Y + Padding) / side);
        scale = new Vector2(e.Width / side, e.Height / side);
        return true;
    }

    static bool Place(Harbor.Engine.Texture2D t, Entry e)
    {
        bool fresh = e.Generation != s_generation;
        if (!fresh && ++e.Copies > MaxCopies)
        {
            e.Own = true;
            return false;
        }
        int w = t.Width + 2 * Padding, h = t.Height + 2 * Padding;
        if (fresh || e.Width != t.Width || e.Height != t.Height)
        {
            if (!AtlasPages.Reserve(w, h, out e.Page, out e.X, out e.Y))
            {
                e.Own = true;
                return false;
            }
        }
        e.Generation = s_generation;
        e.Width = t.Width;
        e.Height = t.Height;
        e.Version = t.Version;
        // Rows bottom first, as the texture's own upload, each pixel of the frame a copy of the nearest edge pixel.
        var src = t.RawPixels;
        var px = AtlasPages.Scratch(w * h * 4);
        for (int row = 0; row < h; row++)
        {
            int sy = Math.Clamp(row - Padding, 0, t.Height - 1) * t.Width;
            for (int col = 0; col < w; col++)
            {
                var c = src[sy + Math.Clamp(col - Padding, 0, t.Width - 1)];
                int d = (row * w + col) * 4;
                px[d] = c.R; px[d + 1] = c.G; px[d + 2] = c.B; px[d + 3] = c.A;
            }
        }
        AtlasPages.Upload(e.Page, e.X, e.Y, w, h, px);
        return true;
    }
}
