/*
 * Checks the GUI helper's coordinate conversions, its parenting and ordering of UI objects, grey
 * amounts and text measuring. The conversion tests share canvasRect, whose known size lets the
 * expected positions be worked out by hand: a viewport point is measured from the canvas centre
 * and scaled by the canvas size. The parenting tests first give the child unusual values so that a
 * reset can be seen. Null arguments are expected to log an error and not throw.
 */
namespace Korvu.Tests.UI;

public class CanvasHelperTests : KorvuUiTest
{
    /// <summary>
    /// A bare RectTransform is enough here, as the conversions under test get the canvas as a
    /// rectangle and no Canvas component is added.
    /// </summary>
    static RectTransform canvasRect(float w, float h)
    {
        var rect = (RectTransform)new GameObject("Canvas", typeof(RectTransform)).Transform;
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }

    /// <summary>
    /// The expected value is (viewport - 0.5) × canvas size. For the last case that is -0.5 × 1080
    /// = -540 and -0.25 × 1920 = -480. The incoming depth of 7 is dropped to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(1f, 1f, 540f, 960f)]
    [InlineData(0f, 0.25f, -540f, -480f)]
    public void Viewport_to_canvas_is_centred_on_the_canvas(float vx, float vy, float cx, float cy)
    {
        var rect = canvasRect(1080, 1920);
        Assert.Equal(new Vector3(cx, cy, 0f), QuillGUIHelper.viewportToCanvasPosition(rect, new Vector3(vx, vy, 7f)));
    }

    [Fact]
    public void Screen_to_canvas_goes_through_the_viewport()
    {
        var rect = canvasRect(1080, 1920);
        // Built from the current screen size, so the result doesn't depend on it: full width is
        // viewport 1 and gives 540, half height is 0.5 and gives 0.
        var p = QuillGUIHelper.ScreenToCanvasPosition(rect, new Vector3(Screen.Width, Screen.Height / 2f, 0f));
        Assert.Equal(new Vector3(540f, 0f, 0f), p);
    }

    [Fact]
    public void SetParent_full_screen_fills_the_parent_with_everything_reset()
    {
        var parent = canvasRect(800, 600);
        var child = (RectTransform)new GameObject("Child", typeof(RectTransform)).Transform;
        // Position, scale, rotation and size all start away from their reset values, so a step
        // left out of setParent would show below.
        child.Position = new Vector3(30, 40, 5);
        child.LocalScale = new Vector3(2, 2, 2);
        child.LocalEulerAngles = new Vector3(0, 0, 30);
        child.SizeDelta = new Vector2(10, 10);

        QuillGUIHelper.setParent(parent.GameObject, child.GameObject, true);

        Assert.Same(parent, child.Parent);
        Assert.Equal(Vector2.Zero, child.AnchorMin);
        Assert.Equal(Vector2.One, child.AnchorMax);
        Assert.Equal(Vector2.Zero, child.OffsetMin);
        Assert.Equal(Vector2.Zero, child.OffsetMax);
        Assert.Equal(Vector3.Zero, child.LocalPosition);
        Assert.Equal(Vector3.One, child.LocalScale);
        Assert.Equal(Quaternion.Identity, child.LocalRotation);
        // With anchors at the parent's corners and zero offsets, the resolved size is the parent's
        // 800 × 600, whatever SizeDelta was before.
        Assert.Equal(new Vector2(800, 600), child.Rect.Size);
    }

    /// <summary>
    /// The child that starts at index 0 must end at index 1, behind its sibling in the list, with
    /// its local position and scale reset.
    /// </summary>
    [Fact]
    public void Set_front_makes_the_child_last_and_resets_it()
    {
        var parent = new GameObject("P");
        var a = new GameObject("A");
        var b = new GameObject("B");
        a.Transform.SetParent(parent.Transform);
        b.Transform.SetParent(parent.Transform);
        a.Transform.LocalPosition = new Vector3(1, 2, 3);
        a.Transform.LocalScale = new Vector3(4, 4, 4);

        QuillGUIHelper.setFront(parent, a);

        Assert.Same(a.Transform, parent.Transform.GetChild(1));
        Assert.Equal(Vector3.Zero, a.Transform.LocalPosition);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);

        var other = new GameObject("Other");
        // The child still belongs to another parent here, so setFront has to move it over and not
        // only reorder it.
        QuillGUIHelper.setFront(other, b);
        Assert.Same(other.Transform, b.Transform.Parent);
    }

    [Fact]
    public void World_to_canvas_uses_the_camera_viewport_and_the_canvas_pivot()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        // The orthographic size is half the visible height, so world y = 5 lies on the top edge of
        // the view.
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var rect = canvasRect(1000, 500);
        var target = (RectTransform)new GameObject("Marker", typeof(RectTransform)).Transform;

        // The camera's centre is the canvas's centre with the default pivot.
        Assert.Equal(Vector2.Zero, QuillGUIHelper.worldToCanvasPosition(camera, rect, Vector3.Zero));
        // The overload with a target writes the result to its anchored position: viewport y is 1,
        // and (1 - 0.5) × 500 = 250.
        QuillGUIHelper.worldToCanvasPosition(camera, rect, new Vector3(0, 5, 0), target);
        Assert.Equal(250f, target.AnchoredPosition.Y, 3);

        // Results are relative to the canvas pivot. With the pivot in the lower left corner, the
        // same centre point becomes half the canvas size, (500, 250).
        rect.Pivot = Vector2.Zero;
        Assert.Equal(new Vector2(500, 250), QuillGUIHelper.worldToCanvasPosition(camera, rect, Vector3.Zero));
    }

    /// <summary>
    /// With nulls the helpers log which argument is missing, and the conversion returns zero. Both
    /// world-to-canvas arguments are null in one call, yet both are reported.
    /// </summary>
    [Fact]
    public void Missing_arguments_only_log()
    {
        QuillGUIHelper.setParent((GameObject?)null, null, true);
        QuillGUIHelper.setFront((GameObject?)null, new GameObject("x"));
        QuillGUIHelper.setFullScreen((GameObject?)null);
        Assert.Equal(Vector2.Zero, QuillGUIHelper.worldToCanvasPosition(null, null, Vector3.One));

        // Only the end of a line is matched, so whatever precedes the message doesn't matter.
        foreach (var line in new[] { "parent is null", "child is null", "obj is null", "camera is null", "canvasRect is null" })
            Assert.Contains(Errors, e => e.EndsWith(line));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, 1f)]
    public void Gray_scale_sets_the_images_grey_amount_on_every_call(float value, float expected)
    {
        var image = new GameObject("Icon", typeof(RectTransform)).AddComponent<Image>();
        // Leaves 0.5 behind, so the second call has to replace an earlier amount, even with 0. The
        // input 3 is clamped to 1.
        QuillGUIHelper.setGrayScale(image, 0.5f);
        QuillGUIHelper.setGrayScale(image, value);
        Assert.Equal(expected, image.GrayscaleAmount);

        QuillGUIHelper.setGrayScale(null, 1f);
        Assert.Contains(Errors, e => e.EndsWith("image is null"));
    }

    /// <summary>
    /// The limit applies to the text before the margin is added. With a 300 × 40 rectangle and a
    /// margin of (10, 4), the result can reach 310 × 44 at most.
    /// </summary>
    [Fact]
    public void Text_preferred_size_is_capped_by_its_rectangle_and_adds_the_margin()
    {
        var text = new GameObject("Label", typeof(RectTransform)).AddComponent<Text>();
        text.RectTransform.SizeDelta = new Vector2(300, 40);
        text.FontSize = 24;

        var small = QuillGUIHelper.getTextPreferredSize(text, "Hi 你好", new Vector2(10, 4));
        var big = QuillGUIHelper.getTextPreferredSize(text, string.Concat(Enumerable.Repeat("很长的一段文字 long text ", 20)), new Vector2(10, 4));

        // The lower bound of 11 is the margin of 10 plus at least 1 for the text itself.
        Assert.InRange(small.X, 11f, 300f);
        Assert.InRange(big.X, small.X, 310f);
        // The long text needs more height than the rectangle has, so it gets exactly 40 + 4.
        Assert.Equal(44f, big.Y);
    }
}
