/*
 * Checks the popup queue that announces gained items. Each test builds a queue on a fresh canvas,
 * raises items through OnNewItem and steps frames, then reads the result from the queue's child
 * order and its Slots array. Child order gives the age of the popups, while a slot keeps its popup
 * object for reuse.
 */
using Harbor.Engine.Testing;
using Q207;

namespace Harbor.Raft.Tests.Tools;

/// <summary>New-item popups: which slot a popup takes, its texts, its 101-frame fade.</summary>
public class PopupTests : EngineTestScope
{
    static UINewItemQueue Queue(int slots)
    {
        PopupTemplates.register();
        return PopupTemplates.buildQueue(Ui.Canvas("Canvas"), slots);
    }

    [Fact]
    public void With_every_slot_showing_the_next_popup_takes_over_the_oldest_at_full_opacity()
    {
        var q3 = Queue(3);
        q3.OnNewItem(ItemType.Plank, 1);
        q3.OnNewItem(ItemType.Rope, 2);
        q3.OnNewItem(ItemType.Scrap, 3);
        Frames(10);
        // All three slots are taken, so the popup in slot 0 is rewritten and moved to the last
        // child place, which leaves "+2" as the first child.
        q3.OnNewItem(ItemType.Leaves, 4);

        Assert.Equal(3, q3.Transform.ChildCount);
        var last = q3.Transform.GetChild(2).GetComponent<NewQueueItem>()!;
        Assert.Same(q3.Slots[0], last);
        Assert.Equal("+4", last.Num!.Value);
        Assert.Equal("Leaves", last.Name!.Value);
        Assert.Equal(1f, last.alpha);
        Assert.Equal(1f, last.cnvsGroup!.Alpha);
        Assert.Equal("+2", q3.Transform.GetChild(0).GetComponent<NewQueueItem>()!.Num!.Value);
    }

    /// <summary>
    /// The first row's text differs from the split value name only in its capitals, so it shows
    /// which source won; the null rows leave the item texts unset.
    /// </summary>
    [Theory]
    [InlineData(ItemType.CookedCodFish, "Cooked cod fish", "Cooked cod fish")]
    [InlineData(ItemType.Barrel, null, "Barrel")]
    [InlineData(ItemType.FloatingWoodenBox, null, "Floating Wooden Box")]
    [InlineData(ItemType.DrinkableWaterMug, null, "Drinkable Water Mug")]
    public void The_name_comes_from_the_item_texts_else_the_split_value_name(ItemType kind, string? text, string shown)
    {
        if (text != null) ItemSystem.ItemInfos[kind] = new ItemInfo { Name = text, Desc = "d" };
        var q = Queue(4);
        q.OnNewItem(kind, 5);
        var popup = q.Transform.GetChild(0).GetComponent<NewQueueItem>()!;
        Assert.Equal(shown, popup.Name!.Value);
        Assert.Equal("+5", popup.Num!.Value);
    }

    [Fact]
    public void A_popup_fades_by_a_hundredth_a_frame_and_leaves_after_101_frames()
    {
        var q = Queue(4);
        q.OnNewItem(ItemType.Plank, 1);
        var popup = q.Slots[0]!;
        // The two runs use very different frame times, yet each of their frames takes 0.01 off: 50
        // frames leave 0.5 whatever the clock says.
        Frames(50, 0.05f);
        Assert.Equal(0.5f, popup.cnvsGroup!.Alpha, 3);
        Frames(50, 0.001f);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Same(q.Transform, popup.Transform.Parent);
        Frames(1);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Null(popup.Transform.Parent);
        Assert.Equal(0f, popup.cnvsGroup.Alpha);

        // The faded popup was detached but not dropped: the next item gets the same object back at
        // full opacity.
        q.OnNewItem(ItemType.Rope, 2);
        Assert.Same(popup, q.Slots[0]);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(1f, popup.cnvsGroup.Alpha);
    }

    [Fact]
    public void The_inventory_seam_reaches_the_live_queue()
    {
        var q = Queue(4);
        RaftFrontEnd.OnNewItem(ItemType.Plank, 3);
        Assert.Equal("+3", q.Transform.GetChild(0).GetComponent<NewQueueItem>()!.Num!.Value);
    }
}
