/*
 * Sets up small canvases and checks the items that UiSystem.BuildDrawList returns against
 * positions, texture coordinates, colours and sizes worked out by hand. The geometry and colour
 * tests need no frames, because building the list also brings the layout up to date. Screen
 * positions start at the bottom left with y growing upward, and a quad's P0 and P2 are its lower
 * left and upper right corners. Two further tests warm a large window up and then measure the
 * bytes allocated on the current thread.
 */
namespace Harbor.Engine.Tests.UI;

public sealed class DrawListTests : UiTest
{
    /// <summary>
    /// Each call builds the list again if needed and copies the quads out, leaving glyphs aside, so
    /// an index into the result counts quads only.
    /// </summary>
    static UiDrawItem[] Quads() => UiSystem.BuildDrawList().Items.ToArray().Where(i => i.Kind == UiDrawKind.Quad).ToArray();

    [Fact]
    public void A_sliced_image_draws_nine_quads_that_keep_the_corners_at_sprite_size()
    {
        var canvas = NewCanvas();
        canvas.Panel("P").At(UiAnchor.BottomLeft).Pivot(0, 0).Size(300, 100);
        var q = Quads();
        Assert.Equal(9, q.Length);
        // The first piece is the bottom left corner and the last the top right one. The 20-pixel
        // border of a 64-pixel texture ends at 20 / 64 = 0.3125 and stays 20 pixels wide although
        // the panel is 300 across.
        var corner = q[0];
        Assert.Equal(new Vector2(0, 0), corner.P0);
        Assert.Equal(new Vector2(20, 20), corner.P2);
        Assert.Equal(new Vector2(20f / 64, 20f / 64), corner.Uv2);
        Assert.Equal(new Vector2(300, 100), q[8].P2);
    }

    [Theory]
    [InlineData(Image.FillMethodKind.Horizontal, 0, 0.25f, 0f, 25f)]
    [InlineData(Image.FillMethodKind.Horizontal, 1, 0.25f, 75f, 100f)]
    [InlineData(Image.FillMethodKind.Vertical, 0, 0.5f, 0f, 50f)]
    public void Linear_fills_crop_the_rectangle_and_the_texture_alike(Image.FillMethodKind method, int origin, float amount, float from, float to)
    {
        var canvas = NewCanvas();
        canvas.Image(UiSprites.Circle, Color.White, "F").At(UiAnchor.BottomLeft).Pivot(0, 0).Size(100, 100).Filled(method, amount, origin);
        var q = Assert.Single(Quads());
        bool horizontal = method == Image.FillMethodKind.Horizontal;
        // Origin 1 fills from the far edge, so an amount of 0.25 covers 75 to 100. As the side is
        // 100 long, the texture coordinate at the upper end is to / 100: 1 in that case, 0.25 for
        // the same amount from origin 0.
        Assert.Equal(from, horizontal ? q.P0.X : q.P0.Y, 3);
        Assert.Equal(to, horizontal ? q.P2.X : q.P2.Y, 3);
        Assert.Equal(to / 100f, horizontal ? q.Uv2.X : q.Uv2.Y, 3);
    }

    [Theory]
    [InlineData(Image.FillMethodKind.Radial360, 0.25f)]
    [InlineData(Image.FillMethodKind.Radial360, 0.6f)]
    [InlineData(Image.FillMethodKind.Radial180, 0.5f)]
    [InlineData(Image.FillMethodKind.Radial90, 0.8f)]
    public void Radial_fills_cover_the_filled_fraction_of_the_area(Image.FillMethodKind method, float amount)
    {
        var canvas = NewCanvas();
        canvas.Image(null, Color.White, "F").At(UiAnchor.BottomLeft).Pivot(0, 0).Size(100, 100).Filled(method, amount);
        float area = 0;
        foreach (var q in Quads())
        {
            // Shoelace over the quad's corners (a repeated corner makes a triangle).
            Vector2[] p = [q.P0, q.P1, q.P2, q.P3];
            float a = 0;
            // The modulo joins the last corner to the first. The absolute value taken afterwards
            // drops the winding, so quads that turn in opposite directions add up and do not
            // cancel.
            for (int i = 0; i < 4; i++) a += p[i].X * p[(i + 1) % 4].Y - p[(i + 1) % 4].X * p[i].Y;
            area += MathF.Abs(a) / 2;
        }
        // Radial sweeps over a square cover equal angles, not equal areas, except at the quarter marks; allow for that.
        Assert.InRange(area / 10000f, amount - 0.1f, amount + 0.1f);
        // A quarter turn is exactly one 50 × 50 quadrant, 2500 of 10000 square pixels, so here the
        // area can be checked closely.
        if (method == Image.FillMethodKind.Radial360 && amount == 0.25f) Assert.Equal(2500f, area, 1);
    }

    [Theory]
    [InlineData(300f, 100f, 50f, 0f, 200f, 100f)]  // wider box: the 2:1 sprite centred across
    [InlineData(100f, 200f, 0f, 75f, 100f, 50f)]   // taller box: centred up and down
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle_and_native_size_takes_its_pixels(float w, float h, float x, float y, float qw, float qh)
    {
        var canvas = NewCanvas();
        var sprite = Sprite.Create(new Texture2D(40, 20));
        var img = canvas.Image(sprite, Color.White, "I").At(UiAnchor.BottomLeft).Size(w, h).PreserveAspect();
        // The smaller scale wins. For 300 × 100 the choice is 300 / 40 = 7.5 or 100 / 20 = 5, so
        // the sprite becomes 200 × 100 with 50 free on either side. For 100 × 200 it is 2.5 over
        // 10, giving 100 × 50 with 75 free below and above.
        var q = Assert.Single(Quads());
        Assert.Equal(new Vector2(x, y), q.P0);
        Assert.Equal(new Vector2(x + qw, y + qh), q.P2);

        img.NativeSize();
        Assert.Equal(new Vector2(40, 20), img.Rect.Rect.Size);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_shadows_draw_first()
    {
        var canvas = NewCanvas();
        var outer = canvas.Node("Outer").Stretch().Group(alpha: 0.5f);
        var inner = outer.Node("Inner").Stretch().Group(alpha: 0.5f);
        inner.Image(null, new Color(1, 1, 1, 0.8f), "Img").Shadow(new Color(0, 0, 0, 1f), 4f);
        var q = Quads();
        Assert.Equal(2, q.Length);
        // The image's 0.8 times 0.5 × 0.5 from the groups is 0.2, and 255 × 0.2 = 51. The shadow
        // colour is opaque but takes on the image's alpha, so both quads end at 51.
        Assert.Equal(new Color32(0, 0, 0, (byte)MathF.Round(255 * 0.8f * 0.25f)), q[0].Color);
        Assert.Equal(new Color32(255, 255, 255, (byte)MathF.Round(255 * 0.8f * 0.25f)), q[1].Color);
        Assert.Equal(q[1].P0 + new Vector2(4, -4), q[0].P0);
    }

    [Fact]
    public void Texts_draw_glyphs_at_the_canvas_scale_and_masks_give_clip_rectangles()
    {
        // Twice the reference resolution gives a scale of 2: font size 30 is drawn at 60, and the
        // 200 × 100 view clips to 400 × 200.
        Screen.SetSize(2560, 1440);
        var canvas = Ui.Canvas("C", referenceResolution: new Vector2(1280, 720));
        var view = canvas.Node("View").At(UiAnchor.BottomLeft).Pivot(0, 0).Size(200, 100).Clip();
        view.Text("Hi 你", 30).Size(0, 0);
        var list = UiSystem.BuildDrawList();
        var glyphs = list.Items.ToArray().Where(i => i.Kind == UiDrawKind.Glyph).ToArray();
        // The space makes no glyph, which leaves H, i and 你.
        Assert.Equal(3, glyphs.Length);
        Assert.Equal(60f, glyphs[0].Size, 3);
        Assert.True(glyphs[2].Size > 60f, "the Chinese glyph is scaled to the Latin em");
        Assert.NotSame(glyphs[0].Font, glyphs[2].Font);
        Assert.Equal(new Rect(0, 0, 400, 200), list.Clips[glyphs[0].Clip]);
    }

    [Fact]
    public void Laying_out_and_building_the_draw_list_of_a_200_element_window_allocates_nothing_once_steady()
    {
        var canvas = UiSamples.BuildWindow(200);
        // Keeps the zero below meaningful: a sample window that had shrunk to a few graphics would
        // prove little.
        Assert.InRange(canvas.GameObject.GetComponentsInChildren<Graphic>().Length, 150, 260);
        Frames(3);
        for (int i = 0; i < 3; i++) UiSamples.LayoutAndBuildDrawList();
        // A cost of every build shows in every round; a one-off of the runtime on a loaded machine does not.
        long least = long.MaxValue;
        for (int round = 0; round < 3 && least > 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) UiSamples.LayoutAndBuildDrawList();
            // The smallest round counts and the loop stops at zero, so one round of 20 builds
            // without any allocation is enough.
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        Assert.True(UiSystem.BuildDrawList().Count > 200);
    }

    [Fact]
    public void Steady_frames_with_the_pointer_moving_over_a_window_allocate_nothing()
    {
        UiSamples.BuildWindow(200);
        int i = 0;
        void Frame()
        {
            // The pointer goes round x = 600, 640 and 680, and the ten warm-up frames reach each
            // place at least three times before measuring. Frame is called directly and never
            // turned into a delegate, so capturing i allocates nothing.
            Input.Inject.MouseMove(new Vector2(600 + (i++ % 3) * 40, 300));
            Frames(1);
            UiSystem.BuildDrawList();
        }
        for (int k = 0; k < 10; k++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int k = 0; k < 30; k++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Grey_scale_graphics_draw_grey_colours_and_a_grey_copy_of_their_texture()
    {
        var tex = new Texture2D(2, 1);
        tex.SetPixel(0, 0, new Color(1, 0, 0));
        tex.SetPixel(1, 0, new Color(0, 0, 1, 0.5f));
        tex.Apply();
        var canvas = NewCanvas();
        var img = canvas.RawImage(tex).At(UiAnchor.Center).Size(20, 10);
        img.Color(new Color(0, 1, 0));
        img.Component.GrayscaleAmount = 1f;
        var q = Assert.Single(Quads());
        // Tint and texture turn grey separately: the green tint gives 0.587 × 255 ≈ 150, the red
        // texel 76 and the blue one 0.114 × 255 ≈ 29. Alpha is not greyed, so 0.5 comes out as
        // 128.
        Assert.Equal(new Color32(150, 150, 150, 255), q.Color);
        var gray = Assert.IsType<Texture2D>(q.Texture);
        Assert.NotSame(tex, gray);
        Assert.Equal(new Color32(76, 76, 76, 255), gray.GetPixels32()[0]);
        Assert.Equal(new Color32(29, 29, 29, 128), gray.GetPixels32()[1]);
        // A second build must hand back the same copy, not make another one.
        Assert.Same(gray, Quads()[0].Texture);

        img.Component.GrayscaleAmount = 0f;
        Assert.Same(tex, Quads()[0].Texture);
    }
}
