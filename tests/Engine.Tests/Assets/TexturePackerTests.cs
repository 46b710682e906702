/*
 * Checks Texture2D.PackTextures, which places several source textures in one atlas and returns a
 * normalised rectangle for each. Solid makes sources that can be told apart by shade, and Pixels
 * turns the returned rectangles back into whole pixels for comparison. The cases are sources that
 * fit, sources that must shrink, and a size limit together with a missing source.
 */
using Harbor.Engine.Testing;

namespace Engine.Tests.Assets;

public class TexturePackerTests : EngineTestScope
{
    static Texture2D Solid(int w, int h, byte shade)
    {
        var t = new Texture2D(w, h);
        Array.Fill(t.RawPixels, new Color32(shade, shade, shade, 255));
        return t;
    }

    /// <summary>
    /// Rounds instead of truncating, because a normalised float times the size can fall just below
    /// the whole pixel and would lose one.
    /// </summary>
    static (int x, int y, int w, int h) Pixels(Rect r, int size)
        => ((int)MathF.Round(r.X * size), (int)MathF.Round(r.Y * size), (int)MathF.Round(r.Width * size), (int)MathF.Round(r.Height * size));

    [Fact]
    public void Four_sources_land_apart_by_the_padding_inside_the_atlas_with_their_pixels()
    {
        var sources = new[] { Solid(256, 256, 10), Solid(512, 512, 20), Solid(128, 64, 30), Solid(1024, 512, 40) };
        var atlas = new Texture2D(2048, 2048);
        var rects = atlas.PackTextures(sources, 2, 2048);

        Assert.Equal(4, rects.Length);
        Assert.Equal(2048, atlas.Width);
        for (int i = 0; i < 4; i++)
        {
            var r = rects[i];
            Assert.InRange(r.XMin, 0f, 1f);
            Assert.InRange(r.XMax, 0f, 1f);
            Assert.InRange(r.YMax, 0f, 1f);
            var (x, y, w, h) = Pixels(r, 2048);
            // These sources fit as they are, so their sizes must come back unscaled.
            Assert.Equal((sources[i].Width, sources[i].Height), (w, h));
            Assert.Equal(sources[i].RawPixels[0], atlas.RawPixels[y * 2048 + x]);
            // The first and last pixels are opposite corners; both must have the source's shade,
            // so the picture really lies where the rectangle says.
            Assert.Equal(sources[i].RawPixels[0], atlas.RawPixels[(y + h - 1) * 2048 + x + w - 1]);
            for (int j = 0; j < i; j++)
            {
                var (ox, oy, ow, oh) = Pixels(rects[j], 2048);
                // A gap of 2 pixels on one axis is enough. A source at x = 0 that is 256 wide, for
                // example, needs its right-hand neighbour at 258 or later.
                bool apart = x >= ox + ow + 2 || ox >= x + w + 2 || y >= oy + oh + 2 || oy >= y + h + 2;
                Assert.True(apart, $"{i} and {j} are closer than the padding");
            }
        }
    }

    [Fact]
    public void Sources_too_big_together_are_scaled_down_by_one_factor_with_a_log_line()
    {
        var sources = new[] { Solid(64, 64, 1), Solid(64, 64, 2), Solid(32, 32, 3) };
        var atlas = new Texture2D(68, 68); // two 64s side by side need 130: halved they fit in 66
        var rects = atlas.PackTextures(sources, 2, 2048);

        var sizes = rects.Select(r => Pixels(r, 68)).ToArray();
        Assert.Equal((32, 32), (sizes[0].w, sizes[0].h));
        // The small source is halved as well, although it would fit at full size: one factor keeps
        // the sources in proportion.
        Assert.Equal((16, 16), (sizes[2].w, sizes[2].h));
        Assert.Equal(68, atlas.Width); // the atlas keeps its size
        Assert.Equal(1, CountLog(LogLevel.Info, "Texture packer: the sources do not fit"));
    }

    [Fact]
    public void The_maximum_size_bounds_the_packing_and_a_missing_source_gets_an_empty_rectangle()
    {
        var atlas = new Texture2D(256, 256);
        var rects = atlas.PackTextures([Solid(100, 100, 5), null], 0, 64);
        // The limit of 64 in an atlas of 256 is 64 / 256 = 0.25, so the 100-pixel source has to
        // shrink to stay inside.
        Assert.True(rects[0].XMax <= 0.25f + 1e-6f && rects[0].YMax <= 0.25f + 1e-6f);
        // The missing source keeps its place in the result, so rectangle i still belongs to source
        // i.
        Assert.Equal(default, rects[1]);
        Assert.Equal(1, CountLog(LogLevel.Warning, "source 1 is missing"));
    }
}
