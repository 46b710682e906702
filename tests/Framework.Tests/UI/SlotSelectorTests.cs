/*
 * Tests a slot reel: how its nodes are stacked and wrapped, how items are reused, and how a spin
 * ends. MakeReel builds the nodes, 100 high each, and normally initializes the selector with an
 * item template. The ring is the order from the top down and changes as nodes wrap, while m_nodes
 * keeps the order of creation. Spins are started with an item from Requested and stepped frame by
 * frame until isRunning turns false, with a frame limit against endless loops.
 */
namespace Korvu.Tests.UI;

public class SlotSelectorTests : KorvuUiTest
{
    public sealed class NumberItem : UISlotSelectorNodeItem
    {
        public int value;
        /// <summary>
        /// Copies the content and not the object, so the requested item can be destroyed after a
        /// spin. The cast requires both items to be NumberItem.
        /// </summary>
        public override void copy(UISlotSelectorNodeItem item) => value = ((NumberItem)item).value;
    }

    /// <summary>A reel of <paramref name="count"/> nodes 100 high under a canvas, set up with numbered items.</summary>
    static UISlotSelector MakeReel(int count = 5, int bufferCount = 8, bool setUp = true)
    {
        var canvas = Ui.Canvas("Root");
        var reel = canvas.Node("Reel").Size(120, 100 * count);
        var selector = reel.Add<UISlotSelector>();
        selector.bufferCount = bufferCount;
        selector.initA = 500f;
        selector.maxV = 400f;
        selector.constantStepTime = 0.5f;
        selector.decelerationThrashHold = 300f;
        for (int i = 0; i < count; i++)
            selector.m_nodes.Add(reel.Node("Node" + i).Size(120, 100).Add<UISlotSelectorNode>());
        // Skipped for the sample's test, where the sample has to initialize the reel itself.
        if (setUp) selector.initialize(Template());
        return selector;
    }

    static NumberItem Template() => Resources.BuildTemplate(() => Ui.Root("Item", 120, 100).Add<NumberItem>());

    /// <summary>
    /// Follows m_nodes, not the ring, so the values come in creation order.
    /// </summary>
    static float[] Ys(UISlotSelector s) => s.m_nodes.Select(n => n.Transform.LocalPosition.Y).ToArray();

    /// <summary>
    /// The item is only a carrier for the value to land on, so it stays inactive and has no place
    /// in the reel.
    /// </summary>
    static NumberItem Requested(int value)
    {
        var item = new GameObject("selectNodeItem", true).AddComponent<NumberItem>();
        item.value = value;
        item.GameObject.SetActive(false);
        return item;
    }

    [Fact]
    public void Setting_up_stacks_the_nodes_around_the_centre_top_first()
    {
        var s = MakeReel();
        Assert.False(s.isRunning);
        Assert.Equal([200f, 100f, 0f, -100f, -200f], Ys(s).Reverse()); // the ring runs in reverse scene order
        Assert.Same(s.m_nodes[^1], s.ring.First());
        Assert.All(s.m_nodes, n => Assert.NotNull(n.nodeItem));
        // Five distinct items show that the template is cloned per node and not shared.
        Assert.Equal(5, s.m_nodes.Select(n => n.nodeItem).Distinct().Count());
        Assert.Equal(new Vector2(120, 100), s.nodeSize);
        Assert.Null(s.getMaskNodeItem(5));
        Assert.Equal(1, CountLines(LogLevel.Error, "Invalid nodeIndex 5"));
    }

    /// <summary>
    /// Nodes are lowered from the top of the ring down. One that drops too far goes to one node
    /// height above the top node, and the walk ends there.
    /// </summary>
    [Fact]
    public void A_move_lowers_the_nodes_and_wraps_at_most_one_above_the_top()
    {
        var s = MakeReel();
        var bottom = s.ring.Last();
        // The lowest node goes from -200 to -230 and wraps. The top node now stands at 170, so the
        // wrapped one lands at 270 and becomes the first of the ring.
        s.move(30f);
        Assert.Equal([170f, 70f, -30f, -130f, 270f], s.ring.Skip(1).Select(n => n.Transform.LocalPosition.Y).Append(bottom.Transform.LocalPosition.Y));
        Assert.Same(bottom, s.ring.First());
        // The lowest node only reaches -160 this time, so nothing wraps and the order stays.
        s.move(30f);
        Assert.Equal([240f, 140f, 40f, -60f, -160f], s.ring.Select(n => n.Transform.LocalPosition.Y));

        var before = s.ring.ToList();
        // From 240, 140 and 40 the first three reach -10, -110 and -210. The third wraps to -10 +
        // 100 = 90, and the last two keep -60 and -160 because the walk has ended.
        s.move(250f); // more than a node height: the third node wraps, the walk stops there
        Assert.Equal([before[2], before[0], before[1], before[3], before[4]], s.ring);
        Assert.Equal([90f, -10f, -110f, -60f, -160f], s.ring.Select(n => n.Transform.LocalPosition.Y));
    }

    /// <summary>
    /// The buffer is a ring too: with five items the sixth pop returns the first again, so an item
    /// may be handed out while still in use. An empty buffer gives null.
    /// </summary>
    [Fact]
    public void The_buffer_hands_out_its_items_in_turn()
    {
        var s = MakeReel();
        var buffer = new UISlotSelectorNodeItemBuffer();
        int n = 0;
        buffer.makeNodeItems(s, () => Requested(++n), 5);
        var first = buffer.pop();
        for (int i = 0; i < 4; i++) buffer.pop();
        Assert.Same(first, buffer.pop());
        Assert.Null(new UISlotSelectorNodeItemBuffer().pop());
        Assert.False(first!.GameObject.ActiveSelf); // made hidden, under its buffer object
        Assert.Equal("Buffers", first.Transform.Parent!.Name);
    }

    [Fact]
    public void A_spin_runs_every_step_and_stops_the_chosen_node_exactly_at_the_centre()
    {
        var s = MakeReel();
        var requested = Requested(99);
        int calls = 0;
        var steps = new HashSet<UISlotSelector.eStep>();
        s.run(requested, () => calls++);
        for (int i = 0; i < 2000 && s.isRunning; i++)
        {
            // Taken before the frame so that the starting step is recorded. The set drops order
            // and the assertion sorts it, so this proves that the four steps occur, not their
            // sequence.
            steps.Add(s.step);
            Frame(0.05f);
        }
        Assert.False(s.isRunning);
        Assert.Equal(1, calls);
        Assert.Equal([UISlotSelector.eStep.Acceleration, UISlotSelector.eStep.Constant, UISlotSelector.eStep.Deceleration, UISlotSelector.eStep.Select], steps.Order());
        // Compared without tolerance: the chosen node is placed on the centre, not just stopped
        // near it.
        Assert.Equal(0f, s.selectNode!.Transform.LocalPosition.Y);
        Assert.Equal(99, ((NumberItem)s.selectNode.nodeItem!).value);
        Assert.False(requested); // its content was copied and the object destroyed
        var ys = s.ring.Select(n => n.Transform.LocalPosition.Y).ToArray();
        Assert.All(ys.Zip(ys.Skip(1)), p => Assert.Equal(100f, p.First - p.Second, 2)); // still one node height apart
    }

    [Fact]
    public void A_spin_with_no_node_near_the_centre_settles_on_the_nearest_and_calls_back()
    {
        var s = MakeReel();
        // Lifts the stack to between 800 and 1200, far from the centre at 0 where a node is
        // chosen.
        foreach (var node in s.m_nodes) node.Transform.LocalPosition += new Vector3(0, 1000, 0); // the reel moved away
        int calls = 0;
        s.run(Requested(42), () => calls++);
        float? nearestAtSelect = null;
        for (int i = 0; i < 4000 && s.isRunning; i++)
        {
            Frame(0.05f);
            // Keeps only the first sighting of the Select step, before settling has brought a node
            // closer. If that step is never seen the value stays null, and the comparison with 100
            // below fails.
            if (s.step == UISlotSelector.eStep.Select && nearestAtSelect is null)
                nearestAtSelect = s.ring.Min(n => MathF.Abs(n.Transform.LocalPosition.Y));
        }
        Assert.True(nearestAtSelect > 100f); // no node lay within a node height of the centre
        Assert.False(s.isRunning);
        Assert.Equal(1, calls);
        Assert.Equal(0f, s.selectNode!.Transform.LocalPosition.Y);
        Assert.Equal(42, ((NumberItem)s.selectNode.nodeItem!).value);
    }

    [Fact]
    public void A_slow_down_that_overshoots_below_zero_speed_still_settles()
    {
        var s = MakeReel();
        // At 0.05 s a frame this comes to 100000 × 0.05 = 5000, against a maxV of 400.
        s.initA = 100000f; // one frame of slowing down takes the speed far below zero
        int calls = 0;
        s.run(Requested(7), () => calls++);
        for (int i = 0; i < 4000 && s.isRunning; i++) Frame(0.05f);
        Assert.False(s.isRunning);
        Assert.Equal(1, calls);
        Assert.Equal(0f, s.selectNode!.Transform.LocalPosition.Y);
    }

    [Fact]
    public void The_sample_spins_from_its_button_and_enables_it_again_when_the_reel_stops()
    {
        var s = MakeReel(setUp: false);
        var sampleGo = new GameObject("Sample", true);
        // The sample is added while its object is inactive, so it can't start before its button,
        // selector and template are set. Activating it and stepping a frame then lets it
        // initialize the reel.
        sampleGo.SetActive(false);
        var sample = sampleGo.AddComponent<UISlotSelectorSample>();
        var button = Ui.Canvas("Buttons").Button("Spin").Component;
        sample.m_button = button;
        sample.m_selector = s;
        sample.m_itemTemplate = Template();
        sampleGo.SetActive(true);
        Frame(); // the sample sets the reel up when it starts
        Assert.NotNull(s.m_nodes[0].nodeItem);
        // Called directly, not through the button. It starts the spin and disables the button,
        // which becomes usable again once the reel stops.
        sample.onClick();
        Assert.False(button.Interactable);
        Assert.True(s.isRunning);
        for (int i = 0; i < 2000 && s.isRunning; i++) Frame(0.05f);
        Assert.True(button.Interactable);
    }
}
