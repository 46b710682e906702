/*
 * Checks how Art turns a name into a sprite: from a registered recipe, from a PNG under a resource
 * root, or else as a placeholder. Recipes are registered first and drawn when Art.Get or
 * Resources.Load asks for them; the tests then read single pixels through Px to see what was
 * painted. Unknown names and broken files must still give a usable sprite, along with a log line.
 */
using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests;

public sealed class ArtTests : EngineTestScope
{
    /// <summary>
    /// Pixels are stored row by row, and row 0 is the bottom of the image, so a larger y is higher
    /// up.
    /// </summary>
    static Color32 Px(Sprite s, int x, int y) => s.Texture.RawPixels[y * s.Texture.Width + x];

    [Fact]
    public void A_recipe_is_drawn_on_first_use_with_soft_edges()
    {
        int drawn = 0;
        // The Custom step paints nothing and counts how often the recipe runs: 0 after
        // registering, 1 after two lookups.
        Art.Register("ui/dot", new ArtRecipe(32, 32).Custom(_ => drawn++).Circle(16, 16, 10, Color.Red).Border(4));
        Assert.Equal(0, drawn);
        var s = Art.Get("ui/dot");
        Assert.Same(s, Art.Get("ui/dot"));
        Assert.Equal(1, drawn);

        Assert.Equal(new Color32(255, 0, 0, 255), Px(s, 16, 16));   // inside
        Assert.Equal(0, Px(s, 1, 1).A);                               // outside
        // Its centre (23.5, 22.5) is 7.5 and 6.5 from the circle's centre, a distance of about
        // 9.92 against the radius of 10. The edge is blended, so alpha must be neither 0 nor 255.
        byte edge = Px(s, 23, 22).A;                                  // its centre is 0.08 px inside the edge
        Assert.InRange(edge, 1, 254);
        Assert.Equal(new Vector4(4), s.Border);
    }

    [Fact]
    public void Gradients_outlines_and_glyphs_paint_where_they_should()
    {
        // Shapes are painted in the order they are added. The clear fill of the rounded rectangle
        // leaves just its outline over the gradient, and the check goes on last.
        var recipe = new ArtRecipe(40, 40)
            .Rect(0, 0, 40, 40, Paint.LinearGradient(Color.Black, Color.White, 90f))
            .RoundedRect(8, 8, 24, 24, 6, Paint.Solid(Color.Clear).WithOutline(Color.Blue, 3))
            .Glyph(Glyph.Check, 20, 20, 12, Color.Green);
        Art.Register("panel", recipe);
        var s = Art.Get("panel");
        // An even blend gives about 239 near the top and 16 near the bottom; the limits leave room
        // for rounding.
        Assert.True(Px(s, 2, 37).R > 200 && Px(s, 2, 2).R < 50, "gradient runs from black at the bottom to white at the top");
        Assert.Equal(new Color32(0, 0, 255, 255), Px(s, 20, 9));      // the outline band at the bottom edge
        Assert.Equal(new Color32(0, 255, 0, 255), Px(s, 18, 17));     // the stroke of the check
    }

    [Fact]
    public void Resources_find_registered_art_by_name()
    {
        Art.Register("icon/star", new ArtRecipe(16, 16).Glyph(Glyph.Star, 8, 8, 16, Color.Yellow));
        var sprite = Resources.Load<Sprite>("icon/star");
        Assert.NotNull(sprite);
        Assert.Same(Art.Get("icon/star"), sprite);
        // Asking for a texture returns the sprite's own texture, not a second drawing of the
        // recipe.
        Assert.Same(sprite!.Texture, Resources.Load<Texture2D>("icon/star"));
    }

    [Fact]
    public void An_unknown_name_gives_a_visible_placeholder_and_one_warning()
    {
        var a = Art.Get("fish/GoldenCarp");
        var b = Art.Get("fish/GoldenCarp");
        // The placeholder is kept under its name, which is also why the second lookup adds no
        // warning.
        Assert.Same(a, b);
        Assert.True(Art.IsPlaceholder(a));
        Assert.Equal(1, CountLog(LogLevel.Warning, "fish/GoldenCarp"));
        // The folder part is left out; the letters come from the capitals of the last part, or
        // from the words that an underscore separates.
        Assert.Equal("GC", Art.Initials("fish/GoldenCarp"));
        Assert.Equal("BB", Art.Initials("big_boat"));
        Assert.Equal(new Color32(255, 0, 255, 255), Px(a, 0, 0));
        Assert.Equal(new Color32(0, 0, 0, 255), Px(a, 8, 0));
        // The letters are white, somewhere in the middle band.
        bool white = false;
        for (int y = 20; y < 44; y++)
            for (int x = 10; x < 54; x++)
                white |= Px(a, x, y) == new Color32(255, 255, 255, 255);
        Assert.True(white);
        // TryGet is the way to ask without getting a placeholder: it gives null for an unknown
        // name.
        Assert.Null(Art.TryGet("nothing/here"));
    }

    [Fact]
    public void Png_files_under_the_resource_roots_are_art_too()
    {
        var root = Path.Combine(DataDir, "res");
        Directory.CreateDirectory(Path.Combine(root, "art"));
        var tex = new Texture2D(3, 2);
        tex.Fill(Color.Cyan);
        File.WriteAllBytes(Path.Combine(root, "art", "tile.png"), tex.EncodeToPNG());
        // Three bytes that are no PNG: the file is found but cannot be decoded, so the name falls
        // back to a placeholder and logs an error.
        File.WriteAllBytes(Path.Combine(root, "art", "broken.png"), [1, 2, 3]);
        Resources.AddRoot(root);

        // The name is the path below the added root, with forward slashes and without the
        // extension.
        var s = Art.Get("art/tile");
        Assert.False(Art.IsPlaceholder(s));
        Assert.Equal(3, s.Texture.Width);
        Assert.True(Art.IsPlaceholder(Art.Get("art/broken")));
        Assert.Equal(1, CountLog(LogLevel.Error, "does not decode"));
    }
}
