/*
 * Turns an image, sprite or texture into a colour grid by resampling its texture to the requested
 * size. The image and sprite overloads only unwrap their texture and pass it to the texture
 * overload, which resizes, converts the pixels to Color and optionally flips the rows. A missing
 * input or a refused size is logged and comes back as null, so callers must check the result. No
 * state is kept between calls, and the source texture is only read.
 */
namespace Korvu;

/// <summary>Resamples a texture into a grid of colours (row-major from the bottom row).</summary>
public static class Texture2DotColor
{
    public static Color[]? ConvertTexture2Dots(Image? image, int width, int height, FilterMode filter, bool isFlipVertical)
    {
        if (image == null || image!.Sprite == null)
        {
            Log.Info("image is null");
            return null;
        }
        return ConvertTexture2Dots(image.Sprite!.Texture, width, height, filter, isFlipVertical);
    }

    public static Color[]? ConvertTexture2Dots(Sprite? sprite, int width, int height, FilterMode filter, bool isFlipVertical)
    {
        if (sprite == null)
        {
            Log.Info("image is null");
            return null;
        }
        return ConvertTexture2Dots(sprite!.Texture, width, height, filter, isFlipVertical);
    }

    public static Color[]? ConvertTexture2Dots(Texture2D? texture2D, int width, int height, FilterMode filter, bool isFlipVertical)
    {
        if (texture2D == null)
        {
            Log.Info("texture2D is null");
            return null;
        }
        var resized = ResizeTexture(texture2D!, new Vector2(width, height), filter);
        if (resized == null) return null;
        var pixels32 = resized!.RawPixels;
        var colors = new Color[pixels32.Length];
        for (int i = 0; i < colors.Length; i++) colors[i] = pixels32[i];
        // The flip takes the size of the resized texture, because a fractional request was
        // truncated there and the grid must match the real rows.
        return isFlipVertical ? FlipVerticalTexColor(colors, resized.Width, resized.Height) : colors;
    }

    /// <summary>
    /// A new texture of the size (truncated) sampled from the source: point (nearest, halves to even), bilinear, or
    /// trilinear as the plain average of the source pixels under the target pixel; any other filter gives
    /// transparent black. None for a size below one pixel.
    /// </summary>
    public static Texture2D? ResizeTexture(Texture2D source, Vector2 size, FilterMode filterMode)
    {
        // The negated comparisons also refuse NaN, which a plain "less than 1" test would let
        // through. The cap of 1 << 26 (67,108,864) pixels keeps w * h within int.
        if (!(size.X >= 1f) || !(size.Y >= 1f) || !float.IsFinite(size.X) || !float.IsFinite(size.Y) || size.X * size.Y > 1 << 26)
        {
            Console.error("ResizeTexture: size {0} is not a texture size", size);
            return null;
        }
        int sw = source.Width, sh = source.Height;
        var src = source.RawPixels;
        int w = (int)size.X, h = (int)size.Y;
        var scale = new Vector2(sw / size.X, sh / size.Y);
        var result = new Color32[w * h];
        for (int i = 0; i < result.Length; i++)
        {
            // Target column and row scaled to source coordinates, without a half-pixel offset:
            // shrinking 4 columns to 2 samples x = 0 and 2.
            float x = i % size.X / size.X * sw;
            float y = MathF.Floor(i / size.X) / size.Y * sh;
            Color c;
            switch (filterMode)
            {
                case FilterMode.Point:
                    // Enlarging 2 columns to 4 gives x = 0, 0.5, 1, 1.5, which round to 0, 0, 1,
                    // 2; pixel() pulls the 2 back to column 1.
                    c = pixel(src, sw, sh, (int)MathF.Round(x, MidpointRounding.ToEven), (int)MathF.Round(y, MidpointRounding.ToEven));
                    break;
                case FilterMode.Bilinear:
                {
                    // On a whole coordinate both neighbours coincide and the fraction is 0, so the
                    // source pixel comes through unblended.
                    int x0 = (int)MathF.Floor(x), x1 = (int)MathF.Ceiling(x);
                    int y0 = (int)MathF.Floor(y), y1 = (int)MathF.Ceiling(y);
                    float fx = x - x0, fy = y - y0;
                    var bottom = Color.Lerp(pixel(src, sw, sh, x0, y0), pixel(src, sw, sh, x1, y0), fx);
                    var top = Color.Lerp(pixel(src, sw, sh, x0, y1), pixel(src, sw, sh, x1, y1), fx);
                    c = Color.Lerp(bottom, top, fy);
                    break;
                }
                case FilterMode.Trilinear:
                {
                    // A box one scale step wide, centred on the sample and cut at the borders; the
                    // upper ends are exclusive. For 4 columns to 2, x = 2 averages columns 1 and
                    // 2, while x = 0 keeps only column 0.
                    int xFrom = Math.Max((int)MathF.Floor(x - scale.X / 2f), 0), xTo = Math.Min((int)MathF.Ceiling(x + scale.X / 2f), sw);
                    int yFrom = Math.Max((int)MathF.Floor(y - scale.Y / 2f), 0), yTo = Math.Min((int)MathF.Ceiling(y + scale.Y / 2f), sh);
                    float r = 0, g = 0, b = 0, a = 0;
                    int count = 0;
                    for (int yy = yFrom; yy < yTo; yy++)
                    {
                        for (int xx = xFrom; xx < xTo; xx++)
                        {
                            Color p = src[yy * sw + xx];
                            r += p.R; g += p.G; b += p.B; a += p.A;
                            count++;
                        }
                    }
                    // An empty box would otherwise divide by zero.
                    c = count == 0 ? Color.Clear : new Color(r / count, g / count, b / count, a / count);
                    break;
                }
                default:
                    c = Color.Clear;
                    break;
            }
            result[i] = c;
        }
        var texture = new Texture2D(w, h) { Name = source.Name };
        texture.SetPixels32(result);
        texture.Apply();
        return texture;
    }

    /// <summary>A new grid whose row r is row (height - 1 - r) of the input.</summary>
    public static Color[] FlipVerticalTexColor(Color[] colors, int width, int height)
    {
        var flipped = new Color[colors.Length];
        // A grid too small for the size comes back as an unflipped copy, so the caller still owns
        // a separate array.
        if (width <= 0 || height <= 0 || colors.Length < width * height)
        {
            Console.error("FlipVerticalTexColor: {0} colours do not fill {1} x {2}", colors.Length, width, height);
            Array.Copy(colors, flipped, colors.Length);
            return flipped;
        }
        for (int r = 0; r < height; r++)
            Array.Copy(colors, (height - 1 - r) * width, flipped, r * width, width);
        return flipped;
    }

    /// <summary>The source pixel, its coordinates clamped to the last column and row.</summary>
    static Color pixel(Color32[] src, int sw, int sh, int x, int y)
    {
        // Both source sides must be at least 1, since Math.Clamp throws when its maximum is below
        // its minimum.
        x = Math.Clamp(x, 0, sw - 1);
        y = Math.Clamp(y, 0, sh - 1);
        return src[y * sw + x];
    }
}
