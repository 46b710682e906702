/*
 * Checks which UI object a screen point hits and in what order. Tests lay out overlapping boxes,
 * then ask UiSystem.RaycastAll for the list from top to bottom or RaycastTop for its first object,
 * which is null when nothing is hit. Overlay canvases come before camera canvases, then sort order
 * decides, then the place in the hierarchy; groups, masks and disabled components take objects out
 * of the result. The later tests cover the conversion between screen pixels and canvas units.
 */
namespace Harbor.Engine.Tests.UI;

public sealed class RaycastTests : UiTest
{
    [Fact]
    public void The_topmost_target_comes_from_the_canvas_with_the_higher_sort_order_whatever_the_creation_order()
    {
        // High is created first, so creation order alone would put Low on top. All three boxes
        // cover (150, 150); within Low the later sibling, spanning 120 to 220, beats OnLow.
        var high = NewCanvas("High", order: 5);
        var low = NewCanvas("Low", order: 0);
        Box(high, "OnHigh", 100, 100);
        Box(low, "OnLow", 100, 100);
        Box(low, "LowLaterSibling", 120, 120);

        var hits = UiSystem.RaycastAll(new Vector2(150, 150));

        Assert.Equal(["OnHigh", "LowLaterSibling", "OnLow"], hits.Select(h => h.GameObject!.Name));
        Assert.Equal("OnHigh", UiSystem.RaycastTop(new Vector2(150, 150))!.Name);
    }

    [Fact]
    public void Later_siblings_and_children_are_on_top_within_a_canvas()
    {
        var c = NewCanvas();
        var parent = Box(c, "Parent", 0, 0, 400, 400);
        Box(parent, "Child", 10, 10);
        Box(c, "Sibling", 50, 50);

        Assert.Equal(["Sibling", "Child", "Parent"], UiSystem.RaycastAll(new Vector2(60, 60)).Select(h => h.GameObject!.Name));
    }

    public enum Blocker { GroupNotBlocking, NotATarget, DisabledGraphic, InactiveObject, DisabledCanvas, NoRaycaster }

    [Theory]
    [InlineData(Blocker.GroupNotBlocking)]
    [InlineData(Blocker.NotATarget)]
    [InlineData(Blocker.DisabledGraphic)]
    [InlineData(Blocker.InactiveObject)]
    [InlineData(Blocker.DisabledCanvas)]
    [InlineData(Blocker.NoRaycaster)]
    public void A_top_graphic_that_does_not_take_hits_lets_the_one_below_be_hit(Blocker how)
    {
        var below = NewCanvas("Below", 0);
        Box(below, "Under", 0, 0, 300, 300);
        var above = NewCanvas("Above", 1);
        var top = Box(above, "Over", 0, 0, 300, 300);
        // Each case switches off one thing on Over or its canvas. Over has the same size as Under
        // and a higher sort order, so it would win if the switch had no effect.
        switch (how)
        {
            case Blocker.GroupNotBlocking: top.Group(blocksRaycasts: false); break;
            case Blocker.NotATarget: top.Raycast(false); break;
            case Blocker.DisabledGraphic: top.Component.Enabled = false; break;
            case Blocker.InactiveObject: top.Active(false); break;
            case Blocker.DisabledCanvas: above.Component.Enabled = false; break;
            case Blocker.NoRaycaster: above.GameObject.GetComponent<GraphicRaycaster>()!.Enabled = false; break;
        }

        Assert.Equal("Under", UiSystem.RaycastTop(new Vector2(100, 100))!.Name);
    }

    [Fact]
    public void A_group_that_does_not_block_skips_its_whole_subtree_unless_a_child_group_ignores_parents()
    {
        var c = NewCanvas();
        Box(c, "Back", 0, 0, 500, 500);
        var panel = Box(c, "Panel", 0, 0, 500, 500).Group(blocksRaycasts: false);
        Box(panel, "Inside", 0, 0, 100, 100);
        var island = Box(panel, "Island", 200, 200, 100, 100).Group();
        // Ignoring parent groups cuts Island off from the panel's blocksRaycasts setting, so it
        // takes hits again. At (50, 50) both Inside and Panel are skipped and Back is found.
        island.Component.GetComponent<CanvasGroup>()!.IgnoreParentGroups = true;

        Assert.Equal("Back", UiSystem.RaycastTop(new Vector2(50, 50))!.Name);
        Assert.Equal("Island", UiSystem.RaycastTop(new Vector2(250, 250))!.Name);
    }

    [Fact]
    public void A_rect_mask_clips_hits_to_its_rectangle()
    {
        var c = NewCanvas();
        var view = c.Node("View").At(UiAnchor.BottomLeft).Pivot(0, 0).Size(200, 200).Clip();
        Box(view, "Wide", 0, 0, 600, 100);

        Assert.Equal("Wide", UiSystem.RaycastTop(new Vector2(150, 50))!.Name);
        // The point lies inside Wide, which runs to 600, but outside the 200 wide view that clips
        // it.
        Assert.Null(UiSystem.RaycastTop(new Vector2(300, 50)));
    }

    [Fact]
    public void Overlay_canvases_are_above_camera_canvases_and_camera_canvases_only_cover_their_camera()
    {
        var camGo = new GameObject("Cam");
        var cam = camGo.AddComponent<Camera>();
        // Half of the 1280 pixel width leaves the camera 0 to 640, so the point at x 1000 misses
        // even the stretched image. The overlay wins at (50, 50) despite its sort order of -10
        // against 100.
        cam.ViewportRect = new Rect(0, 0, 0.5f, 1f);
        var camCanvas = Ui.Canvas("CamCanvas", sortingOrder: 100, mode: RenderMode.ScreenSpaceCamera, camera: cam);
        camCanvas.Image(null, Color.White, "CamFull").Stretch();
        var overlay = Ui.Canvas("Overlay", sortingOrder: -10);
        Box(overlay, "OverlayBox", 0, 0, 100, 100);

        Assert.Equal("OverlayBox", UiSystem.RaycastTop(new Vector2(50, 50))!.Name);
        Assert.Equal("CamFull", UiSystem.RaycastTop(new Vector2(300, 300))!.Name);
        Assert.Null(UiSystem.RaycastTop(new Vector2(1000, 300)));
    }

    [Fact]
    public void Scaled_canvases_hit_by_screen_pixels()
    {
        Screen.SetSize(2560, 1440);
        var c = Ui.Canvas("Scaled", referenceResolution: new Vector2(1280, 720));
        c.Image(null, Color.White, "Half").At(UiAnchor.BottomLeft).Pivot(0, 0).Size(640, 720);

        // 2560 / 1280 gives a scale of 2, so the 640 unit wide image ends at pixel 1280, between
        // the two points tested.
        Assert.Equal(2f, c.Component.ScaleFactor, 3);
        Assert.NotNull(UiSystem.RaycastTop(new Vector2(1270, 700)));
        Assert.Null(UiSystem.RaycastTop(new Vector2(1290, 700)));
    }

    [Fact]
    public void Screen_points_convert_to_local_points_for_overlay_and_camera_canvases()
    {
        var c = NewCanvas();
        var box = c.Image(null, Color.White, "Box").At(UiAnchor.Center).Size(200, 100);
        UiSystem.Update();
        // The box centre sits at screen (640, 360), so (690, 370) is 50 right and 10 up. Its 200
        // units span 540 to 740, which puts 739 inside and 741 outside.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box.Rect, new Vector2(690, 370), null, out var local));
        Assert.Equal(new Vector2(50, 10), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box.Rect, new Vector2(739, 400)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box.Rect, new Vector2(741, 400)));

        var camGo = new GameObject("Cam");
        camGo.Transform.Position = new Vector3(3, 2, -10);
        var cam = camGo.AddComponent<Camera>();
        var cc = Ui.Canvas("CamCanvas", mode: RenderMode.ScreenSpaceCamera, camera: cam);
        var cbox = cc.Image(null, Color.White, "CamBox").At(UiAnchor.Center).Size(200, 100);
        UiSystem.Update();
        // The camera stands off the origin, yet the local point matches the overlay case because
        // the canvas follows its camera.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(cbox.Rect, new Vector2(690, 370), cam, out var clocal));
        Assert.Equal(50f, clocal.X, 2);
        Assert.Equal(10f, clocal.Y, 2);
        // The overlay box covers the same pixels and would be hit first, so its canvas is switched
        // off.
        c.GameObject.SetActive(false);
        Assert.Equal("CamBox", UiSystem.RaycastTop(new Vector2(690, 370))!.Name);
    }

    [Fact]
    public void An_overlay_canvas_under_a_moved_parent_still_has_screen_pixels_as_world_space()
    {
        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(50, -20, 5);
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        var c = NewCanvas();
        c.Rect.SetParent(holder.Transform, false);
        var box = c.Image(null, Color.White, "Box").At(UiAnchor.BottomLeft, 100, 50).Size(40, 40);
        UiSystem.Update();
        // An inherited parent transform would put x at 50 + 2 × 100 = 250; the overlay canvas
        // keeps 100 in the world position, the hit test and the draw list.
        Assert.Equal(new Vector3(100, 50, 0), box.Rect.Position);
        Assert.Equal("Box", UiSystem.RaycastTop(new Vector2(110, 60))!.Name);
        var q = UiSystem.BuildDrawList().Items[0];
        Assert.Equal(new Vector2(100, 50), q.P0);
    }
}
