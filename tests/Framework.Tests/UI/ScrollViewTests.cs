/*
 * Checks a scroll view's item handling, its jumps and its timed scrolling. MakeView builds the
 * list with two templates, Fill adds short rows and steps one frame so that layout gives them real
 * sizes, and TopGap measures where the content ended up. Positions use 1 for the top and 0 for the
 * bottom. Jumps take effect at the end of a frame, so tests step one before they read the result.
 */
namespace Korvu.Tests.UI;

public class ScrollViewTests : KorvuUiTest
{
    public sealed class RowItem : UIScrollItem
    {
        public int refreshed;
        public override void refresh() => refreshed++;
    }

    /// <summary>
    /// The gap between rows that the expected offsets count on: a short row and its gap take 80 + 6
    /// = 86.
    /// </summary>
    const float Spacing = 6f;

    /// <summary>A 360×300 list (viewport 300 − 12 high) with two row templates, 80 and 120 high.</summary>
    static UIScrollView MakeView(out UiNode content)
    {
        var canvas = Ui.Canvas("Root");
        var scroll = canvas.ScrollView(out content, scrollbar: false).Size(360, 300);
        var view = scroll.Add<UIScrollView>();
        view.m_content = content.GameObject;
        // The order of these two lines fixes the indices used by the tests: 0 is the short row, 1
        // the tall one.
        view.m_itemPrefabs.Add(Resources.BuildTemplate(() => Ui.Root("Short", 320, 80).With(n => n.Add<RowItem>()).GameObject));
        view.m_itemPrefabs.Add(Resources.BuildTemplate(() => Ui.Root("Tall", 320, 120).With(n => n.Add<RowItem>()).GameObject));
        return view;
    }

    /// <summary>
    /// The frame at the end is needed because the offsets and scrollable height are only meaningful
    /// once layout has run.
    /// </summary>
    static List<RowItem> Fill(UIScrollView view, int count)
    {
        var items = new List<RowItem>();
        for (int i = 0; i < count; i++) items.Add(view.addItem<RowItem>(new UIScrollItemCreateData { itemPrefabIndex = 0 })!);
        Frame(); // layout
        return items;
    }

    /// <summary>
    /// Returns how far the content's top edge lies below the viewport's. Zero means the tops meet;
    /// a negative value means the content reaches above. Canvases are updated first so the corners
    /// are current, and the largest y picks the top edge whatever the corner order.
    /// </summary>
    static float TopGap(UIScrollView view, UiNode content)
    {
        var viewport = view.GetComponent<ScrollRect>()!.Viewport!;
        Canvas.ForceUpdateCanvases();
        var a = new Vector3[4];
        var b = new Vector3[4];
        viewport.GetWorldCorners(a);
        content.Rect.GetWorldCorners(b);
        return a.Max(c => c.Y) - b.Max(c => c.Y);
    }

    [Fact]
    public void Items_are_cloned_into_the_content_in_order_and_template_sizes_are_known()
    {
        var view = MakeView(out var content);
        Assert.Equal(new Vector2(320, 80), view.getItemSize(0));
        Assert.Equal(new Vector2(320, 120), view.getItemSize(1));
        // An index outside the templates, on either side, yields a zero size and no exception.
        Assert.Equal(Vector2.Zero, view.getItemSize(2));
        Assert.Equal(Vector2.Zero, view.getItemSize(-1));

        var a = view.addItem<RowItem>(new UIScrollItemCreateData { itemPrefabIndex = 1 })!;
        var b = view.addItem<RowItem>(new UIScrollItemCreateData { itemPrefabIndex = 0 })!;
        // A bad template index gives null and one error, and the items already added keep their
        // places.
        Assert.Null(view.addItem<RowItem>(new UIScrollItemCreateData { itemPrefabIndex = 2 }));
        Assert.Equal(1, CountLines(LogLevel.Error, "ItemPrefabIndex 2"));
        Assert.Equal([a, b], new[] { view.getItem(0), view.getItem(1) });
        Assert.Same(content.Rect, a.Transform.Parent);
        Assert.Same(view, a.parent);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
        Assert.Equal(0f, a.Transform.LocalPosition.Z);

        view.refresh();
        Assert.Equal((1, 1), (a.refreshed, b.refreshed));
    }

    /// <summary>
    /// A view may remove only items it owns: another view's item and null are both refused with
    /// false.
    /// </summary>
    [Fact]
    public void Removing_and_disposing_destroy_only_the_views_own_items()
    {
        var view = MakeView(out _);
        var other = MakeView(out _);
        var mine = view.addItem<RowItem>(new UIScrollItemCreateData())!;
        var theirs = other.addItem<RowItem>(new UIScrollItemCreateData())!;
        Assert.False(view.removeItem(theirs));
        Assert.False(view.removeItem<RowItem>(null));
        // Destruction shows up after a frame, so one is stepped before checking that the foreign
        // item survived. An item converts to false once it has been destroyed.
        Frame();
        Assert.True(theirs);

        Assert.True(view.removeItem(mine));
        Frame();
        Assert.False(mine);
        Assert.Equal(0, view.itemCount);

        // These two join the item already in the view, so Dispose has three to destroy.
        var kept = Fill(other, 2);
        other.Dispose();
        Frame();
        Assert.Equal(0, other.itemCount);
        Assert.False(theirs);
        Assert.All(kept, k => Assert.False(k));
    }

    [Fact]
    public void Snapping_jumps_by_the_items_offset_over_the_scrollable_height_at_the_end_of_the_frame()
    {
        var view = MakeView(out var content);
        Fill(view, 10);
        view.verticalNormalizedPosition = 0f;
        view.snapToVertical(0, true);
        Assert.Equal(0f, view.verticalNormalizedPosition, 3); // waits for the end of the frame
        Frame();
        Assert.Equal(1f, view.verticalNormalizedPosition, 3);

        // The normalized position is 1 minus the row's offset divided by this height. For row 3
        // the offset is 3 × 86 = 258.
        float scrollable = content.Rect.Rect.Height - view.GetComponent<ScrollRect>()!.Viewport!.Rect.Height;
        view.snapToVertical(3, true);
        Frame();
        Assert.Equal(1f - (80f + Spacing) * 3 / scrollable, view.verticalNormalizedPosition, 3);

        // Row 9 starts at 774, further than the content can scroll, so the value would fall below
        // 0 and is held there.
        view.snapToVertical(9, true);
        Frame();
        Assert.Equal(0f, view.verticalNormalizedPosition, 3); // clamped

        // With ten rows the last valid index is 9; one past it is reported as an error.
        view.snapToVertical(10, true);
        Assert.Equal(1, CountLines(LogLevel.Error, "Invalid item index 10"));
    }

    /// <summary>
    /// With false as the second argument, the content moves by the row's offset from its current
    /// place: 2 × 86 = 172 upwards, not to a computed position.
    /// </summary>
    [Fact]
    public void A_move_shifts_the_content_up_from_where_it_stands()
    {
        var view = MakeView(out _);
        Fill(view, 10);
        var before = view.contentLocalPosition;
        view.snapToVertical(2, false);
        Frame();
        Assert.Equal(before.Y + (80f + Spacing) * 2, view.contentLocalPosition.Y, 3);
    }

    [Fact]
    public void Scrolling_to_the_bottom_takes_about_its_time_and_ends_exactly()
    {
        var view = MakeView(out _);
        Fill(view, 10);
        view.verticalNormalizedPosition = 1f;
        view.scrollToBottom(0.5f);
        int frames = 0;
        var seen = new List<float>();
        // The cap of 200 keeps a scroll that never arrives from hanging the test; the frame range
        // below would then fail.
        while (view.verticalNormalizedPosition > 0f && frames < 200)
        {
            Frame(0.05f);
            seen.Add(view.verticalNormalizedPosition);
            frames++;
        }
        // No precision is given, so the scroll has to finish on 0 itself and not merely near it.
        Assert.Equal(0f, view.verticalNormalizedPosition);
        Assert.InRange(frames, 8, 14); // about 0.5 s of 0.05 s frames
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second <= p.First)); // only downwards

        view.scrollToTop(0.5f);
        // Thirty frames are 1.5 s, three times the scroll time, which leaves room to finish.
        Frames(30, 0.05f);
        Assert.Equal(1f, view.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Scrolling_to_the_top_when_at_the_top_does_not_move()
    {
        var view = MakeView(out _);
        Fill(view, 10);
        view.verticalNormalizedPosition = 1f;
        var before = view.contentLocalPosition;
        view.scrollToTop(0.5f);
        Frames(3, 0.05f);
        Assert.Equal(before, view.contentLocalPosition);
        // A time of zero is rejected with an error and not treated as a jump.
        view.scrollToTop(0f);
        Assert.Equal(1, CountLines(LogLevel.Error, "invalid scroll time 0"));
    }

    /// <summary>
    /// Two short rows need 2 × 80 + 6 = 166, less than the 288 of the viewport, so there is nothing
    /// to scroll. Both the jump to row 1 and the scroll to the bottom must leave the content's top
    /// at the viewport's top.
    /// </summary>
    [Fact]
    public void Content_no_taller_than_its_viewport_shows_its_top()
    {
        var view = MakeView(out var content);
        Fill(view, 2);
        Assert.False(view.canScroll);
        view.snapToVertical(1, true);
        Frame();
        Assert.Equal(0f, TopGap(view, content), 1);
        view.scrollToBottom(0.5f);
        Frames(20, 0.05f);
        Assert.Equal(0f, TopGap(view, content), 1);
    }
}
