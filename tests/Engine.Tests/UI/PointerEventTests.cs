/*
 * Pins down how pointer input turns into UI events: which object receives enter, down, up, click,
 * drag, drop and scroll, and in which order. Tests build boxes on a canvas, inject mouse or touch
 * input, and read the EventLog components or listener counts. The mouse helpers of the base class
 * step one frame per call and the button state carries over, so a press must come before its moves
 * and release. Positions are screen pixels from the bottom left: a default Box at x 300 covers 300
 * to 400.
 */
namespace Harbor.Engine.Tests.UI;

public sealed class PointerEventTests : UiTest
{
    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_target()
    {
        var c = NewCanvas();
        var a = Box(c, "A", 0, 0).Add<EventLog>();
        var b = Box(c, "B", 300, 0).Add<EventLog>();

        Press(new Vector2(50, 50));
        Release(new Vector2(350, 50));
        Assert.Equal(0, a.Count("click"));
        Assert.Equal(0, b.Count("click"));
        // Up goes to the pressed box even though the pointer is already over B, and it comes
        // before the exit. Drag entries are left out of the comparison.
        Assert.Equal(["enter", "down", "up", "exit"], a.Events.Where(e => e is not "drag").ToArray()[..4]);

        Click(new Vector2(50, 50));
        Assert.Equal(1, a.Count("click"));
        Assert.Equal(0, b.Count("click"));
    }

    [Fact]
    public void Events_go_to_the_first_ancestor_that_handles_them()
    {
        var c = NewCanvas();
        var row = Box(c, "Row", 0, 0, 400, 100);
        var log = row.Add<EventLog>();
        // The label is the raycast target but has no handler of its own, so the events climb to
        // the row that carries the log.
        var label = row.Text("label", 20).Stretch().Raycast(true);

        Click(CenterOf(label));
        Assert.Equal(1, log.Count("down"));
        Assert.Equal(1, log.Count("click"));
    }

    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    [InlineData(40f, true)]
    public void A_drag_begins_only_once_the_pointer_moved_the_threshold(float distance, bool drags)
    {
        var c = NewCanvas();
        var log = Box(c, "Handle", 0, 0, 300, 300).Add<EventLog>();

        Press(new Vector2(100, 100));
        // The first move covers 60 percent of the distance: for 10 that is 6 and then 10, so the
        // drag starts on the second move, while for 40 the first move of 24 is already enough. One
        // begin is expected either way.
        MoveTo(new Vector2(100 + distance * 0.6f, 100));
        MoveTo(new Vector2(100 + distance, 100));
        Release(new Vector2(100 + distance, 100));

        Assert.Equal(drags ? 1 : 0, log.Count("begin"));
        Assert.Equal(drags ? 1 : 0, log.Count("end"));
        // The click survives the drag because the same box handles both the press and the drag.
        Assert.Equal(1, log.Count("click"));
    }

    [Fact]
    public void Dragging_another_object_than_the_pressed_one_cancels_the_click_and_drops_on_the_target()
    {
        var c = NewCanvas();
        var list = Box(c, "List", 0, 0, 600, 300);
        var listLog = list.Add<EventLog>();
        var button = list.Button("Row", null).At(UiAnchor.BottomLeft).Pivot(0, 0).Size(200, 100);
        int clicks = 0;
        button.Component.OnClick.AddListener(() => clicks++);
        var dropLog = Box(c, "Target", 400, 0, 100, 100).Add<EventLog>();

        // The button has no drag handler, so the drag goes to its parent list. Pressed and dragged
        // objects then differ, which cancels the click. The first move of 50 pixels passes the
        // threshold and the second ends over Target.
        Press(CenterOf(button));
        MoveTo(CenterOf(button) + new Vector2(50, 0));
        MoveTo(new Vector2(450, 50));
        Release(new Vector2(450, 50));

        Assert.Equal(0, clicks);
        Assert.Equal(1, listLog.Count("begin"));
        Assert.True(listLog.Count("drag") >= 2);
        Assert.Equal(1, dropLog.Count("drop"));
        Assert.Equal(1, listLog.Count("end"));
    }

    sealed class UpdateLog : Behaviour
    {
        public List<string>? Log;
        protected override void Update() => Log!.Add("update");
    }

    [Fact]
    public void Keys_standing_in_for_a_button_act_after_the_pointer_events_and_before_any_update()
    {
        var c = NewCanvas();
        var order = new List<string>();
        var button = c.Button("Use", null).Size(200, 100);
        button.Component.OnClick.AddListener(() => order.Add("click"));
        new GameObject("Updater").AddComponent<UpdateLog>().Log = order;
        Frames(1);
        UiSystem.PointerEventsSent += () => order.Add("keys");

        order.Clear();
        Press(CenterOf(button));
        // Clearing again drops what the press frame logged, so the list holds the release frame
        // alone.
        order.Clear();
        Release(CenterOf(button));

        Assert.Equal(["click", "keys", "update"], order);
    }

    /// <summary>A slot that drags a see-through copy of itself and, on release, hands its kind to the slots hit below the pointer.</summary>
    sealed class DragSlot : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public string Kind = "";
        public GameObject? Copy;
        /// <summary>
        /// Clones this object beside itself, strips the clone of its DragSlot so it can't act as a
        /// slot, and stops it from blocking raycasts so that objects under the pointer are still
        /// found. OnDrag is called at once to put the clone under the pointer.
        /// </summary>
        public void OnBeginDrag(PointerEventData d)
        {
            Copy = Instantiate(GameObject, Transform.Parent);
            Destroy(Copy.GetComponent<DragSlot>()!);
            Copy.AddComponent<CanvasGroup>().BlocksRaycasts = false;
            OnDrag(d);
        }
        public void OnDrag(PointerEventData d) => Copy!.Transform.Position = new Vector3(d.Position, 0);
        /// <summary>
        /// Casts again at the release position and gives Kind to each hit object that carries a
        /// DragSlot itself; parents of a hit are not searched, and the dragging slot skips itself.
        /// </summary>
        public void OnEndDrag(PointerEventData d)
        {
            Destroy(Copy!);
            var hits = new List<RaycastResult>();
            EventSystem.Current.RaycastAll(d, hits);
            foreach (var h in hits)
            {
                var slot = h.GameObject!.GetComponent<DragSlot>();
                if (slot != null && slot != this) slot!.Kind = Kind;
            }
        }
    }

    [Fact]
    public void A_dragged_copy_that_does_not_block_lets_the_slots_below_see_the_pointer_and_the_drop()
    {
        var c = NewCanvas();
        var source = Box(c, "Source", 0, 0, 200, 200).Add<DragSlot>();
        source.Kind = "plank";
        var passed = Box(c, "Passed", 300, 0, 100, 200);
        var passedLog = passed.Add<EventLog>();
        var target = Box(c, "Target", 500, 0, 200, 200);
        var targetLog = target.Add<EventLog>();
        var slot = target.Add<DragSlot>();

        Press(new Vector2(100, 100));
        MoveTo(new Vector2(150, 100));
        MoveTo(new Vector2(350, 100));
        MoveTo(new Vector2(600, 100));
        Release(new Vector2(600, 100));
        Frames(1);

        Assert.Equal("plank", slot.Kind);
        Assert.Equal(["enter", "exit"], passedLog.Events);
        // Target sees no up or click because those belong to the pressed Source; the release over
        // it only brings the drop.
        Assert.Equal(["enter", "drop"], targetLog.Events);
        Assert.Null(c.Rect.Find("Source(Clone)"));
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_up_to_the_common_ancestor()
    {
        var c = NewCanvas();
        var outer = Box(c, "Outer", 0, 0, 500, 500);
        var outerLog = outer.Add<EventLog>();
        var a = Box(outer, "A", 0, 0).Add<EventLog>();
        var b = Box(outer, "B", 200, 0).Add<EventLog>();

        // The path runs from A to B to empty space. Going from A to B stays inside Outer, so Outer
        // logs one enter and one exit for the whole trip rather than a pair per child.
        MoveTo(new Vector2(50, 50));
        MoveTo(new Vector2(250, 50));
        MoveTo(new Vector2(900, 600));

        Assert.Equal(["enter", "exit"], a.Events);
        Assert.Equal(["enter", "exit"], b.Events);
        Assert.Equal(["enter", "exit"], outerLog.Events);
        Assert.False(EventSystem.Current.IsPointerOverGameObject());
        MoveTo(new Vector2(250, 50));
        Assert.True(EventSystem.Current.IsPointerOverGameObject());
    }

    [Fact]
    public void Touches_drive_pointers_by_finger_and_leave_on_release()
    {
        var c = NewCanvas();
        var log = Box(c, "Pad", 0, 0, 400, 400).Add<EventLog>();

        Input.Inject.TouchBegin(3, new Vector2(50, 50));
        Frames(1);
        Input.Inject.TouchEnd(3, new Vector2(50, 50));
        Frames(1);

        // A lifted finger leaves nothing to hover with, so exit follows the click in the release
        // frame.
        Assert.Equal(["enter", "down", "up", "click", "exit"], log.Events);
    }

    public enum Block { None, ButtonNotInteractable, GroupNotInteractable }

    [Theory]
    [InlineData(Block.None, 1)]
    [InlineData(Block.ButtonNotInteractable, 0)]
    [InlineData(Block.GroupNotInteractable, 0)]
    public void Buttons_click_only_while_interactable(Block block, int expected)
    {
        var c = NewCanvas();
        var panel = c.Node("Panel").Stretch();
        int clicks = 0;
        var button = panel.Button("Go", () => clicks++).At(UiAnchor.Center);
        if (block == Block.ButtonNotInteractable) button.Component.Interactable = false;
        if (block == Block.GroupNotInteractable) panel.Group(interactable: false);

        Click(CenterOf(button));
        button.Component.Click();

        // The pointer click and the direct Click call each count once, so 2 are expected when
        // interactable and 0 when the button or its group is not.
        Assert.Equal(expected * 2, clicks);
    }

    [Fact]
    public void Click_listeners_can_be_removed_and_a_throwing_one_does_not_stop_the_rest()
    {
        var c = NewCanvas();
        var log = new List<string>();
        Action first = () => log.Add("first");
        var b = c.Button("B", first).Component;
        b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.OnClick.AddListener(() => log.Add("last"));

        b.Click();
        b.OnClick.RemoveListener(first);
        b.Click();

        Assert.Equal(["first", "last", "last"], log);
        Assert.True(Log.Contains(LogLevel.Exception, "listener threw"));
    }

    [Fact]
    public void Button_tint_follows_hover_press_and_disable()
    {
        var c = NewCanvas();
        var b = c.Button("B").At(UiAnchor.Center);
        var img = b.Component.Image!;
        // Without a fade the tint reaches its target at once and can be compared exactly.
        b.Component.Colors.FadeDuration = 0f;

        MoveTo(CenterOf(b));
        Assert.Equal(b.Component.Colors.HighlightedColor, img.CurrentTint);
        Press(CenterOf(b));
        Assert.Equal(b.Component.Colors.PressedColor, img.CurrentTint);
        Release(CenterOf(b));
        b.Component.Interactable = false;
        Assert.Equal(b.Component.Colors.DisabledColor, img.CurrentTint);
    }

    [Fact]
    public void The_wheel_scrolls_the_object_under_the_mouse()
    {
        var c = NewCanvas();
        var log = Box(c, "Scrolled", 0, 0, 300, 300).Add<EventLog>();
        Input.Inject.MouseMove(new Vector2(100, 100));
        Input.Inject.Scroll(new Vector2(0, 1));
        Frames(1);
        Assert.Equal(1, log.Count("scroll"));
    }
}
