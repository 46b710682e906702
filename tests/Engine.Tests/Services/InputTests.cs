/*
 * Checks the Input service: keys and virtual buttons, eased axes, touches, and input scripted as
 * text. A test queues events through Input.Inject, calls Frame to bring them into effect, and then
 * reads Input, so the order of these calls matters throughout. Frame can be given the length of
 * the frame, which decides how far an eased axis moves. The script tests put InputScript in front
 * of the same path: Parse turns text into injections tied to frame numbers, and Apply hands them
 * over just before the Frame they are meant for.
 */
using System.Numerics;

namespace Harbor.Engine.Tests.Services;

public class InputKeyTests : ServiceTest
{
    /// <summary>Per frame: held, down, up.</summary>
    static (bool, bool, bool) State(KeyCode k) => (Input.GetKey(k), Input.GetKeyDown(k), Input.GetKeyUp(k));

    [Fact]
    public void A_held_key_gives_down_once_then_held_then_up_once()
    {
        Input.Inject.KeyDown(KeyCode.Space);
        Frame();
        Assert.Equal((true, true, false), State(KeyCode.Space));
        Assert.True(Input.AnyKeyDown);
        Frame();
        Assert.Equal((true, false, false), State(KeyCode.Space));
        Assert.True(Input.AnyKey);
        Assert.False(Input.AnyKeyDown);
        Input.Inject.KeyDown(KeyCode.Space); // already held: no new press
        Frame();
        Assert.Equal((true, false, false), State(KeyCode.Space));
        // The frame of the release reads up but no longer held; the frame after it reads nothing.
        Input.Inject.KeyUp(KeyCode.Space);
        Frame();
        Assert.Equal((false, false, true), State(KeyCode.Space));
        Frame();
        Assert.Equal((false, false, false), State(KeyCode.Space));
        Assert.False(Input.AnyKey);
    }

    [Fact]
    public void Presses_between_two_frames_are_never_lost()
    {
        // Two full presses of A arrive within one frame. A plain on/off state would end where it
        // began and lose both, so they are played out one change per frame: down, up, down, up. B
        // has its own sequence and does not wait for A.
        Input.Inject.KeyDown(KeyCode.A);
        Input.Inject.KeyUp(KeyCode.A);
        Input.Inject.KeyDown(KeyCode.A);
        Input.Inject.KeyUp(KeyCode.A);
        Input.Inject.PressKey(KeyCode.B);

        var frames = new List<((bool, bool, bool) a, (bool, bool, bool) b)>();
        for (int i = 0; i < 5; i++)
        {
            Frame();
            frames.Add((State(KeyCode.A), State(KeyCode.B)));
        }

        // One row per frame, A on the left and B on the right, each as held, down, up.
        Assert.Equal(
        [
            ((true, true, false), (true, true, false)),
            ((false, false, true), (false, false, true)),
            ((true, true, false), (false, false, false)),
            ((false, false, true), (false, false, false)),
            ((false, false, false), (false, false, false)),
        ], frames);
    }

    [Fact]
    public void Mouse_buttons_are_keys_and_the_pointer_latches_per_frame()
    {
        Input.Inject.MouseMove(new Vector2(100, 50));
        Input.Inject.MouseButton(1, true);
        Assert.Equal(Vector3.Zero, Input.MousePosition); // nothing changes before the frame
        Frame();
        Assert.True(Input.GetMouseButtonDown(1));
        Assert.True(Input.GetKey(KeyCode.Mouse1));
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(new Vector3(100, 50, 0), Input.MousePosition);
    }

    [Fact]
    public void Scroll_and_typed_text_last_one_frame()
    {
        // Scrolls within a frame add up, 1 + 2 = 3, and the axis reads a tenth of that. The next
        // frame starts from nothing.
        Input.Inject.Scroll(new Vector2(0, 1));
        Input.Inject.Scroll(new Vector2(0, 2));
        Input.Inject.Text("hé");
        Frame();
        Assert.Equal(new Vector2(0, 3), Input.MouseScrollDelta);
        Assert.Equal(0.3f, Input.GetAxis("Mouse ScrollWheel"), 5);
        Assert.Equal("hé", Input.InputString);
        Frame();
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
        Assert.Equal("", Input.InputString);
    }

    [Theory]
    [InlineData("Fire1", KeyCode.LeftControl)]
    [InlineData("Fire1", KeyCode.Mouse0)]
    [InlineData("Jump", KeyCode.Space)]
    [InlineData("Jump", KeyCode.JoystickButton3)]
    [InlineData("Submit", KeyCode.Return)]
    [InlineData("Cancel", KeyCode.Escape)]
    public void Virtual_buttons_follow_their_keys(string button, KeyCode key)
    {
        // Fire1 and Jump each come with two different keys, as several keys may feed one button.
        Input.Inject.KeyDown(key);
        Frame();
        Assert.True(Input.GetButtonDown(button));
        Assert.True(Input.GetButton(button));
        Input.Inject.KeyUp(key);
        Frame();
        Assert.True(Input.GetButtonUp(button));
        Assert.False(Input.GetButton(button));
    }

    [Fact]
    public void A_button_is_down_once_while_any_of_its_keys_is_held()
    {
        Input.Inject.KeyDown(KeyCode.LeftControl);
        Frame();
        // The button is already held by the other key, so this adds no second press. In the same
        // way, letting go of the first key is no release while the mouse still holds the button.
        Input.Inject.MouseButton(0, true);
        Frame();
        Assert.False(Input.GetButtonDown("Fire1"));
        Input.Inject.KeyUp(KeyCode.LeftControl);
        Frame();
        Assert.False(Input.GetButtonUp("Fire1"));
        Assert.True(Input.GetButton("Fire1"));
    }

    [Theory]
    [InlineData(KeyCode.N, KeyCode.JoystickButton0)]
    [InlineData(KeyCode.C, KeyCode.JoystickButton1)]
    [InlineData(KeyCode.V, KeyCode.JoystickButton2)]
    public void Without_a_pad_the_stand_in_keys_press_gamepad_buttons(KeyCode key, KeyCode button)
    {
        Input.Inject.KeyDown(key);
        Frame();
        Assert.True(Input.GetKeyDown(button));
        Frame();
        Assert.True(Input.GetKey(button));
        Assert.False(Input.GetKeyDown(button));
        Input.Inject.KeyUp(key);
        Frame();
        Assert.True(Input.GetKeyUp(button));
    }

    [Fact]
    public void With_a_pad_only_its_own_buttons_count_and_the_stand_ins_are_a_setting()
    {
        // Once a pad is connected, N no longer stands in for its first button.
        Input.Inject.GamepadConnected(true);
        Input.Inject.KeyDown(KeyCode.N);
        Frame();
        Assert.False(Input.GetKey(KeyCode.JoystickButton0));
        Input.Inject.KeyDown(KeyCode.JoystickButton0);
        Input.Inject.KeyUp(KeyCode.N);
        Frame();
        Assert.True(Input.GetKeyDown(KeyCode.JoystickButton0));
        Input.Inject.KeyUp(KeyCode.JoystickButton0);
        Input.Inject.GamepadConnected(false);
        // The position in the list is the number of the pad button: B now presses button 0, and C,
        // which stands in for button 1 by default, presses nothing.
        Input.GamepadStandIns = [KeyCode.B];
        Input.Inject.KeyDown(KeyCode.B);
        Input.Inject.KeyDown(KeyCode.C);
        Frame();
        Assert.True(Input.GetKey(KeyCode.JoystickButton0)); // the pad's release and B's press in one frame
        Assert.False(Input.GetKey(KeyCode.JoystickButton1));
    }

    [Fact]
    public void Unknown_names_are_logged_once_and_read_as_nothing()
    {
        Assert.Equal(0f, Input.GetAxis("Sideways"));
        Assert.Equal(0f, Input.GetAxisRaw("Sideways"));
        Assert.False(Input.GetButton("Fly"));
        // Both axis calls used the same unknown name, and together they leave one error.
        Assert.Equal(1, Log.Recent.Count(e => e.Level == LogLevel.Error && e.Message.Contains("'Sideways'")));
        Assert.True(Log.Contains(LogLevel.Error, "'Fly'"));
    }
}

public class InputAxisTests : ServiceTest
{
    [Fact]
    public void Keys_ease_the_axis_in_and_back_to_exactly_zero()
    {
        // The axis moves by 3 per second: 0.3 for each frame of 0.1 s until it is held at 1, while
        // the raw axis is at 1 at once. The values are rounded because repeated sums of 0.3 are
        // not exact in a float.
        Input.Inject.KeyDown(KeyCode.D);
        var rising = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            Frame(0.1f);
            rising.Add(Input.GetAxis("Horizontal"));
            Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
        }
        Assert.Equal([0.3f, 0.6f, 0.9f, 1f, 1f], rising.Select(v => MathF.Round(v, 4)));

        Input.Inject.KeyUp(KeyCode.D);
        // One frame of 0.07 s takes 0.21 off, leaving 0.79. The steps do not divide 1 evenly:
        // after 0.16 the next would pass zero, so reaching exactly 0 shows that the return stops
        // there.
        Frame(0.07f);
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
        Assert.InRange(Input.GetAxis("Horizontal"), 0.78f, 0.8f);
        for (int i = 0; i < 10; i++) Frame(0.07f);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Reversing_snaps_through_zero()
    {
        Input.Inject.KeyDown(KeyCode.UpArrow);
        for (int i = 0; i < 5; i++) Frame(0.1f);
        // Release and opposite press fall in one frame. The axis drops from 1 to 0 and then moves
        // 0.3 the other way; easing without the snap would still read 0.7.
        Input.Inject.KeyUp(KeyCode.UpArrow);
        Input.Inject.KeyDown(KeyCode.S);
        Frame(0.1f);
        Assert.Equal(-0.3f, Input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void Opposite_keys_cancel()
    {
        // The two keys come from different pairs, letters and arrows, yet feed the same axis and
        // add up to 0.
        Input.Inject.KeyDown(KeyCode.A);
        Input.Inject.KeyDown(KeyCode.RightArrow);
        Frame(0.1f);
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.18f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.595f, 0.5f)]
    public void The_stick_has_a_dead_zone_and_no_easing(float stick, float expected)
    {
        // The range beyond the dead zone is stretched to start at 0 and end at 1. With a dead zone
        // of 0.19, 0.595 gives (0.595 - 0.19) / 0.81 = 0.5. In a frame of 0.01 s an eased axis
        // would reach only 0.03, so a reading of 1 shows that the stick is not eased.
        Input.Inject.LeftStick(new Vector2(stick, 0));
        Frame(0.01f);
        Assert.Equal(expected, Input.GetAxis("Horizontal"), 4);
        Assert.Equal(expected, Input.GetAxisRaw("Horizontal"), 4);
    }

    [Fact]
    public void The_axis_takes_whichever_of_keys_and_stick_is_pushed_further()
    {
        Input.Inject.LeftStick(new Vector2(0, -0.8f));
        Input.Inject.KeyDown(KeyCode.W);
        Frame(0.1f);
        // About -0.75. It outweighs the eased keys in GetAxis, but in GetAxisRaw the keys count in
        // full as 1 and win, so the comparison goes by size and not by sign.
        float stick = -(0.8f - Input.StickDeadZone) / (1f - Input.StickDeadZone);
        Assert.Equal(stick, Input.GetAxis("Vertical"), 4); // the eased keys are only at 0.3
        Assert.Equal(1f, Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Mouse_axes_follow_the_pointer_movement()
    {
        // The first move only sets a starting point. The axes are then a tenth of the change
        // between frames: 10 to the right gives 1, 5 down gives -0.5, and a still pointer gives 0.
        Input.Inject.MouseMove(new Vector2(100, 100));
        Frame();
        Input.Inject.MouseMove(new Vector2(110, 95));
        Frame();
        Assert.Equal(1f, Input.GetAxis("Mouse X"), 5);
        Assert.Equal(-0.5f, Input.GetAxisRaw("Mouse Y"), 5);
        Frame();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
    }
}

public class InputTouchTests : ServiceTest
{
    /// <summary>
    /// One frame's touches as text, in the order Input reports them, such as "3:Moved@4,1
    /// 7:Ended@51,50"; with no touches it is the empty string.
    /// </summary>
    static string Touches() => string.Join(" ", Input.Touches.Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}"));

    [Fact]
    public void The_held_left_button_is_touch_zero()
    {
        var seen = new List<string>();
        Input.Inject.MouseMove(new Vector2(10, 20));
        Input.Inject.MouseButton(0, true);
        Frame(); seen.Add(Touches());
        // With the button held and the pointer still, the touch goes on as Stationary. After the
        // release it is reported as Ended for one frame, at its last position, and is then gone.
        Frame(); seen.Add(Touches());
        Input.Inject.MouseMove(new Vector2(15, 20));
        Frame(); seen.Add(Touches());
        Assert.Equal(new Vector2(5, 0), Input.GetTouch(0).DeltaPosition);
        Input.Inject.MouseButton(0, false);
        Frame(); seen.Add(Touches());
        Frame(); seen.Add(Touches());

        Assert.Equal(["0:Began@10,20", "0:Stationary@10,20", "0:Moved@15,20", "0:Ended@15,20", ""], seen);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void A_click_between_frames_is_a_touch_that_begins_then_ends()
    {
        // The tap puts press and release in one go, yet the two phases take a frame each.
        Input.Inject.Tap(new Vector2(5, 5));
        Frame();
        Assert.Equal("0:Began@5,5", Touches());
        Frame();
        Assert.Equal("0:Ended@5,5", Touches());
        Frame();
        Assert.Equal("", Touches());
    }

    [Fact]
    public void Injected_touches_replace_the_mouse_and_keep_their_own_phases()
    {
        var seen = new List<string>();
        Input.Inject.TouchBegin(3, new Vector2(1, 1));
        Input.Inject.TouchBegin(7, new Vector2(50, 50));
        Frame(); seen.Add(Touches());
        // Two moves within a frame become one: the phase is Moved at the last position, and the
        // delta runs from the previous frame, 4 - 1 = 3.
        Input.Inject.TouchMove(3, new Vector2(2, 1));
        Input.Inject.TouchMove(3, new Vector2(4, 1));
        Input.Inject.TouchEnd(7, new Vector2(51, 50));
        Frame(); seen.Add(Touches());
        // GetTouch takes a place in the list and not a finger id; place 0 holds finger 3 here.
        Assert.Equal(new Vector2(3, 0), Input.GetTouch(0).DeltaPosition);
        // Cancelling gives no position, so the touch keeps its last one, (4, 1).
        Input.Inject.TouchCancel(3);
        Frame(); seen.Add(Touches());
        Frame(); seen.Add(Touches());

        Assert.Equal(["3:Began@1,1 7:Began@50,50", "3:Moved@4,1 7:Ended@51,50", "3:Canceled@4,1", ""], seen);
    }

    [Fact]
    public void A_touch_tapped_between_frames_shows_every_phase_in_order()
    {
        // Began keeps the first frame to itself. The move to 10 gets no frame of its own, as the
        // end at 12 already overtakes it, and the second touch of the same finger waits until the
        // first has been shown as Ended.
        Input.Inject.TouchBegin(1, new Vector2(0, 0));
        Input.Inject.TouchMove(1, new Vector2(10, 0));
        Input.Inject.TouchEnd(1, new Vector2(12, 0));
        Input.Inject.TouchBegin(1, new Vector2(30, 0));
        var seen = new List<string>();
        for (int i = 0; i < 4; i++) { Frame(); seen.Add(Touches()); }

        Assert.Equal(["1:Began@0,0", "1:Ended@12,0", "1:Began@30,0", "1:Stationary@30,0"], seen);
    }

    [Fact]
    public void The_first_finger_drives_mouse_button_zero()
    {
        Input.Inject.TouchBegin(4, new Vector2(30, 40));
        Frame();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(30, 40, 0), Input.MousePosition);
        // The finger also presses the left button, but that press does not come back as a second
        // touch with id 0.
        Assert.Equal("4:Began@30,40", Touches());
        Input.Inject.TouchEnd(4, new Vector2(30, 40));
        Frame();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal("4:Ended@30,40", Touches());
    }

    [Fact]
    public void Without_multi_touch_only_the_first_finger_is_reported()
    {
        Input.MultiTouchEnabled = false;
        Input.Inject.TouchBegin(1, new Vector2(1, 1));
        Input.Inject.TouchBegin(2, new Vector2(2, 2));
        Frame();
        Assert.Equal("1:Began@1,1", Touches());
    }

    [Fact]
    public void Quick_taps_in_one_place_count_up()
    {
        var counts = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // Each tap takes two frames of 0.1 s, so the taps begin 0.2 s apart. The count is read
            // in the frame where the touch begins.
            Input.Inject.Tap(new Vector2(100, 100));
            Frame(0.1f);
            counts.Add(Input.GetTouch(0).TapCount);
            Frame(0.1f);
        }
        // This tap is 300 away from the others, so the count starts again at 1 although the time
        // between taps is unchanged.
        Input.Inject.Tap(new Vector2(400, 100));
        Frame(0.1f);
        counts.Add(Input.GetTouch(0).TapCount);

        Assert.Equal([1, 2, 3, 1], counts);
    }

    [Fact]
    public void Out_of_range_touch_index_is_logged_and_default()
    {
        // With no touches even index 0 is out of range; the call logs an error and returns the
        // default instead of throwing.
        Assert.Equal(default, Input.GetTouch(0));
        Assert.True(Log.Contains(LogLevel.Error, "GetTouch(0)"));
    }
}

public class InputScriptTests : ServiceTest
{
    /// <summary>
    /// Lines are numbered from the opening comment, and comments and blank lines count too. A #
    /// after a space ends a command, but one inside a word belongs to it, and a text command keeps
    /// the rest of its line, # included. Frame numbers need not be in order.
    /// </summary>
    const string Script = """
        # a short session
        1 key down Space   # the jump
        3 key up space#not a comment, so the key name is bad

        2 mouse move 640 360
        4 tap 100 200
        5 jump now
        x key down A
        6 key down Nope
        6 mouse down 9
        7 touch begin 2 10 20
        8 touch end 2 10 20
        9 text hello # world
        """;

    [Fact]
    public void Bad_lines_are_logged_with_their_number_and_skipped()
    {
        var s = InputScript.Parse(Script, "test.txt");

        // In turn: a bad key name, an unknown command, a frame that is no number, an unknown key,
        // and a mouse button out of range.
        foreach (int line in new[] { 3, 7, 8, 9, 10 })
            Assert.True(Log.Contains(LogLevel.Error, $"test.txt line {line}:"), $"line {line}");
        Assert.Equal(5, Log.Recent.Count(e => e.Level == LogLevel.Error));
        // Space, the mouse move, the two touch lines and the text make five, and the tap adds
        // three.
        Assert.Equal(8, s.Count); // a tap is three injections
        Assert.Equal(9, s.LastFrame);
    }

    [Fact]
    public void Commands_reach_input_on_their_frame()
    {
        var s = InputScript.Parse(Script);
        var log = new List<string>();
        for (int frame = 1; frame <= 9; frame++)
        {
            // Apply queues the injections and Frame brings them into effect, so Apply has to come
            // first.
            s.Apply(frame);
            Frame();
            if (Input.GetKeyDown(KeyCode.Space)) log.Add($"{frame} space down");
            if (Input.GetKeyUp(KeyCode.Space)) log.Add($"{frame} space up");
            if (Input.GetMouseButtonDown(0)) log.Add($"{frame} mouse down at {Input.MousePosition.X},{Input.MousePosition.Y}");
            if (Input.GetMouseButtonUp(0)) log.Add($"{frame} mouse up");
            if (Input.TouchCount > 0 && Input.GetTouch(0).FingerId == 2) log.Add($"{frame} finger 2 {Input.GetTouch(0).Phase}");
            if (Input.InputString.Length > 0) log.Add($"{frame} typed '{Input.InputString}'");
        }

        // No "space up" appears, because the line meant to release the key was rejected. Finger 2
        // shows up twice in its frames, once as a touch and once as the mouse button it drives.
        Assert.Equal(
        [
            "1 space down", "4 mouse down at 100,200", "5 mouse up",
            "7 mouse down at 10,20", "7 finger 2 Began", "8 mouse up", "8 finger 2 Ended", "9 typed 'hello # world'",
        ], log);
        Assert.True(s.Finished);
    }

    [Fact]
    public void A_late_start_catches_up_on_earlier_frames()
    {
        var s = InputScript.Parse("0 key down W\n2 key down E\n5 key down R");
        // Apply runs everything due up to the given frame and returns how many injections that
        // was: frames 0 and 2 are due, frame 5 is not.
        Assert.Equal(2, s.Apply(3));
        Frame();
        Assert.True(Input.GetKeyDown(KeyCode.W));
        Assert.True(Input.GetKeyDown(KeyCode.E));
        Assert.False(Input.GetKey(KeyCode.R));
    }

    [Fact]
    public void App_pause_and_resume_reach_behaviours_as_a_window_going_to_the_background_and_back()
    {
        var s = InputScript.Parse("2 app pause\n4 app resume\n5 app sleep");
        Assert.True(Log.Contains(LogLevel.Error, "line 3: expected app pause|resume"));
        var events = new List<string>();
        Application.FocusChanged += f => events.Add(f ? "focus" : "unfocus");
        Application.PauseChanged += p => events.Add(p ? "pause" : "resume");
        for (int frame = 1; frame <= 5; frame++)
        {
            s.Apply(frame);
            if (frame == 3) events.Add(Application.IsPaused ? "3 paused" : "3 running");
            Frame();
        }
        // Pausing takes the focus away first and then pauses, and resuming goes the other way
        // round. The rejected third line adds no event.
        Assert.Equal(["unfocus", "pause", "3 paused", "resume", "focus"], events);
        Assert.False(Application.IsPaused);
    }

    [Fact]
    public void A_missing_file_is_logged_and_gives_an_empty_script()
    {
        var s = InputScript.Load(Path.Combine(DataDir, "missing.txt"));
        Assert.Equal(0, s.Count);
        // An empty script has nothing left to run, so it counts as finished before any Apply.
        Assert.True(s.Finished);
        Assert.True(Log.Contains(LogLevel.Error, "missing.txt"));
    }
}
