/*
 * Keeps an image as a flat array of Color32 pixels, with row 0 at the bottom, and converts to and
 * from the top-down RGBA bytes that image codecs use. LoadImage and FromTopDownRgba flip the rows
 * on the way in; TopDownRgba flips them back for both encoders. SetPixel, SetPixels32, Fill and
 * writes through RawPixels alter pixels without announcing it, so a batch of them must end with
 * Apply. Resize, LoadImage and FromTopDownRgba announce the change themselves through Changed.
 */
using StbImageSharp;
using StbImageWriteSharp;

namespace Harbor.Engine;

/// <summary>A texture held in memory as RGBA pixels, row 0 at the bottom.</summary>
public sealed class Texture2D : Texture
{
    /// <summary>
    /// m_pixels holds m_width * m_height entries, and pixel (x, y) sits at y * m_width + x; code
    /// that changes the size must replace all three together.
    /// </summary>
    int m_width, m_height;
    Color32[] m_pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive");
        m_width = width;
        m_height = height;
        m_pixels = new Color32[width * height];
    }

    public override int Width => m_width;
    public override int Height => m_height;

    /// <summary>
    /// Hands out a copy, so edits to it reach the texture only when passed back through
    /// SetPixels32.
    /// </summary>
    public Color32[] GetPixels32() => (Color32[])m_pixels.Clone();

    /// <summary>The pixel array itself, for the renderer and bulk writers (call <see cref="Apply"/> after writing).</summary>
    public Color32[] RawPixels => m_pixels;

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != m_pixels.Length) throw new ArgumentException("Pixel count does not match the texture size");
        Array.Copy(pixels, m_pixels, pixels.Length);
    }

    public Color GetPixel(int x, int y)
    {
        // Coordinates outside the image read the nearest edge pixel: on a 4x2 texture, (9, 1)
        // becomes (3, 1), index 7.
        x = Math.Clamp(x, 0, m_width - 1);
        y = Math.Clamp(y, 0, m_height - 1);
        return m_pixels[y * m_width + x];
    }

    public void SetPixel(int x, int y, Color c)
    {
        // The uint casts turn a negative coordinate into a huge number, so one comparison per axis
        // rejects both ends; writes outside are ignored, not clamped as in GetPixel.
        if ((uint)x >= (uint)m_width || (uint)y >= (uint)m_height) return;
        m_pixels[y * m_width + x] = c;
    }

    public void Fill(Color c)
    {
        Color32 c32 = c;
        Array.Fill(m_pixels, c32);
    }

    public void Apply() => Changed();

    /// <summary>Packs the sources into this texture (see <see cref="TexturePacker"/>); normalised rectangles in source order.</summary>
    public Rect[] PackTextures(Texture2D?[] sources, int padding, int maximumAtlasSize = 2048) => TexturePacker.Pack(this, sources, padding, maximumAtlasSize);

    /// <summary>
    /// Raises Version before passing the texture to UiGrayscale, so code called from there sees the
    /// new number.
    /// </summary>
    void Changed()
    {
        Version++;
        UiGrayscale.SourceChanged(this);
    }

    public void Resize(int width, int height)
    {
        // Sizes below 1 are raised to 1, where the constructor would throw. The old image is
        // dropped, not scaled, and arrays obtained earlier from RawPixels no longer belong to this
        // texture.
        m_width = Math.Max(1, width);
        m_height = Math.Max(1, height);
        m_pixels = new Color32[m_width * m_height];
        Changed();
    }

    /// <summary>Replaces the content with a decoded PNG or JPEG; false (texture unchanged) when the bytes do not decode.</summary>
    public bool LoadImage(byte[] data)
    {
        ImageResult img;
        // Decoding finishes before any field is touched, which keeps the old image intact on
        // failure. Asking for RGBA gives four bytes per pixel whatever the file stores.
        try { img = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha); }
        catch (Exception ex)
        {
            Log.Error($"Texture '{Name}': image does not decode ({ex.Message})");
            return false;
        }
        m_width = img.Width;
        m_height = img.Height;
        m_pixels = new Color32[m_width * m_height];
        var src = img.Data;
        for (int y = 0; y < m_height; y++)
        {
            // Decoded rows run from the top, so the bottom row is read first: in a 2x3 image, y =
            // 0 starts at byte 2 * 2 * 4 = 16 and y = 2 at byte 0.
            int srcRow = (m_height - 1 - y) * m_width * 4;
            for (int x = 0; x < m_width; x++)
            {
                int s = srcRow + x * 4;
                m_pixels[y * m_width + x] = new Color32(src[s], src[s + 1], src[s + 2], src[s + 3]);
            }
        }
        Changed();
        return true;
    }

    /// <summary>
    /// Undoes the row flip made on loading; without it, encoded images would come out upside down.
    /// </summary>
    byte[] TopDownRgba()
    {
        var data = new byte[m_width * m_height * 4];
        for (int y = 0; y < m_height; y++)
        {
            int dstRow = (m_height - 1 - y) * m_width * 4;
            for (int x = 0; x < m_width; x++)
            {
                var p = m_pixels[y * m_width + x];
                int d = dstRow + x * 4;
                data[d] = p.R; data[d + 1] = p.G; data[d + 2] = p.B; data[d + 3] = p.A;
            }
        }
        return data;
    }

    public byte[] EncodeToPNG()
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(TopDownRgba(), m_width, m_height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    public byte[] EncodeToJPG(int quality = 75)
    {
        using var ms = new MemoryStream();
        // JPEG has no alpha channel, so transparency is lost here, unlike in EncodeToPNG.
        new ImageWriter().WriteJpg(TopDownRgba(), m_width, m_height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms, Math.Clamp(quality, 1, 100));
        return ms.ToArray();
    }

    /// <summary>A texture from top-down RGBA bytes (as windows and decoders give them).</summary>
    public static Texture2D FromTopDownRgba(byte[] rgba, int width, int height)
    {
        // The constructor runs first, so a zero or negative size throws there before the byte
        // count is checked. Bytes beyond the needed count are ignored.
        var t = new Texture2D(width, height);
        if (rgba.Length < width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes is too short for a {width}x{height} RGBA image", nameof(rgba));
        for (int y = 0; y < height; y++)
        {
            int srcRow = (height - 1 - y) * width * 4;
            for (int x = 0; x < width; x++)
            {
                int s = srcRow + x * 4;
                t.m_pixels[y * width + x] = new Color32(rgba[s], rgba[s + 1], rgba[s + 2], rgba[s + 3]);
            }
        }
        t.Changed();
        return t;
    }
}
