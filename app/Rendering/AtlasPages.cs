using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Harbor.App.Rendering;

/// <summary>
/// Shared texture pages for what text and the UI draw: glyphs of every font and size, small UI textures and a
/// white texel for plain colour, packed on shelves so that a window draws from one or two textures in a few
/// batches. Pages are 2048 pixels square, bilinear and clamped; a full page opens another (up to eight). Items are
/// uploaded one by one into their rectangle; the rest of a page stays transparent.
/// </summary>
internal static class AtlasPages
{
    public const int Side = 2048;
    const int MaxPages = 8;

    sealed class Page
    {
        public Raylib_cs.Texture2D Texture;
        public readonly List<Shelf> Shelves = new();
        public int Bottom;
    }

    struct Shelf
    {
        public int Y, Height, X;
    }

    static readonly List<Page> s_pages = new();
    static bool s_fullWarned;
    static int s_whitePage = -1;
    static Vector2 s_whiteUv;
    static byte[] s_scratch = new byte[64 * 64 * 4];
    static unsafe void* s_window;
    static double s_lastTime;

    /// <summary>Raised when the pages are forgotten (a new window): whatever points into them is dropped.</summary>
    public static event Action? Forgotten;

    public static int PageCount => s_pages.Count;

    public static uint TextureOf(int page) => s_pages[page].Texture.Id;

    public static Raylib_cs.Texture2D PageTexture(int page) => s_pages[page].Texture;

    /// <summary>
    /// Called before anything draws from the pages in a frame: a new window (another handle, or a clock that started
    /// again) has a new GPU context, so the pages of the old one are forgotten (their textures went with it).
    /// </summary>
    public static unsafe void BeginFrame()
    {
        var handle = Raylib.GetWindowHandle();
        double now = Raylib.GetTime();
        if (handle != s_window || now < s_lastTime)
        {
            if (s_window != null) Forget();
            s_window = handle;
        }
        s_lastTime = now;
    }

    static void Forget()
    {
        s_pages.Clear();
        s_whitePage = -1;
        s_fullWarned = false;
        Forgotten?.Invoke();
    }

    /// <summary>Releases every page (before the window closes).</summary>
    public static void Clear()
    {
        foreach (var p in s_pages)
            if (p.Texture.Id != 0) Raylib.UnloadTexture(p.Texture);
        Forget();
    }

    /// <summary>The page and texture coordinate of a white texel (bilinear sampling around it stays white).</summary>
    public static bool White(out int page, out Vector2 uv)
    {
        if (s_whitePage < 0)
        {
            const int n = 8;
            if (Reserve(n, n, out page, out int x, out int y))
            {
                var px = Scratch(n * n * 4);
                px.Fill(255);
                Upload(page, x, y, n, n, px);
                s_whitePage = page;
                s_whiteUv = new Vector2((x + n * 0.5f) / Side, (y + n * 0.5f) / Side);
            }
        }
        page = s_whitePage;
        uv = s_whiteUv;
        return page >= 0;
    }

    /// <summary>A buffer of at least that many bytes, reused between uploads.</summary>
    public static Span<byte> Scratch(int bytes)
    {
        if (s_scratch.Length < bytes) s_scratch = new byte[Math.Max(bytes, s_scratch.Length * 2)];
        return s_scratch.AsSpan(0, bytes);
    }

    /// <summary>
    /// Finds room for a block of <paramref name="w"/> × <paramref name="h"/> pixels: on a shelf of about its
    /// height on the first page with room, on a new shelf, or on a new page. False when every page is full.
    /// </summary>
    public static bool Reserve(int w, int h, out int page, out int x, out int y)
    {
        page = x = y = 0;
        if (w <= 0 || h <= 0 || w > Side || h > Side) return false;
        for (int p = 0; p <= s_pages.Count; p++)
        {
            if (p == s_pages.Count)
            {
                if (s_pages.Count == MaxPages)
                {
                    if (!s_fullWarned) Harbor.Engine.Log.Warning($"Rendering: the {MaxPages} shared texture pages are full; later UI textures are drawn from their own texture and later glyphs are not drawn");
                    s_fullWarned = true;
                    return false;
                }
                s_pages.Add(NewPage());
            }
            var pg = s_pages[p];
            var shelves = pg.Shelves;
            for (int i = 0; i < shelves.Count; i++)
            {
                var s = shelves[i];
                // A shelf takes blocks up to its height and no less than about three quarters of it.
                if (h > s.Height || h < s.Height * 3 / 4 - 2 || s.X + w > Side) continue;
                page = p; x = s.X; y = s.Y;
                s.X += w;
                shelves[i] = s;
                return true;
            }
            if (pg.Bottom + h <= Side)
            {
                // Shelves are rounded up to 4 pixels so that glyphs of a size share them.
                int height = Math.Min(Side - pg.Bottom, (h + 3) & ~3);
                shelves.Add(new Shelf { Y = pg.Bottom, Height = height, X = w });
                page = p; x = 0; y = pg.Bottom;
                pg.Bottom += height;
                return true;
            }
        }
        return false;
    }

    static unsafe Page NewPage()
    {
        var bytes = (nuint)Side * Side * 4;
        void* zero = NativeMemory.AllocZeroed(bytes);
        try
        {
            var image = new Raylib_cs.Image { Data = zero, Width = Side, Height = Side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return new Page { Texture = tex };
        }
        finally { NativeMemory.Free(zero); }
    }

    /// <summary>Uploads RGBA pixels (rows in page order) into a reserved rectangle.</summary>
    public static unsafe void Upload(int page, int x, int y, int w, int h, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* p = rgba)
            Raylib.UpdateTextureRec(s_pages[page].Texture, new Rectangle(x, y, w, h), p);
    }
}
