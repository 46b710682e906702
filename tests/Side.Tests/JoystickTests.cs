namespace Harbor.Side.Tests;

/// <summary>The scene "Joysticks" on a 1000 × 600 screen; fingers are injected and the panel's handlers called as the UI would.</summary>
public sealed class JoystickTests : SideTest
{
    readonly TouchEventHandler m_left;
    readonly TouchEventHandlerR m_right;
    readonly Joystick m_stick;
    readonly JoystickR m_stickR;

    public JoystickTests()
    {
        Screen.SetSize(1000, 600);
        SideContent.registerScenes();
        Scenes.Load(JoystickScene.Name);
        Frames(1);
        m_left = EngineObject.FindObjectOfType<TouchEventHandler>()!;
        m_right = EngineObject.FindObjectOfType<TouchEventHandlerR>()!;
        m_stick = EngineObject.FindObjectOfType<Joystick>()!;
        m_stickR = EngineObject.FindObjectOfType<JoystickR>()!;
    }

    /// <summary>Fingers down at these points (finger 0 drives the pointer), latched by a frame.</summary>
    void Fingers(params Vector2[] points)
    {
        for (int i = 0; i < points.Length; i++) Input.Inject.TouchBegin(i, points[i]);
        Frames(1);
    }

    static PointerEventData Event(int id, Vector2 position, Vector2 delta = default) => new(id) { Position = position, Delta = delta };

    void Down(PointerEventData e) { m_left.OnPointerDown(e); m_right.OnPointerDown(e); }

    static bool Shown(JoystickWidget j) => j.Transform.LocalScale == Vector3.One;

    [Theory]
    [InlineData(399f, true, false, false)]  // left of the 40 % line
    [InlineData(400f, false, true, false)]  // on it: the right source takes it, its joystick (strictly above) does not
    [InlineData(401f, false, true, true)]
    public void A_single_touch_reaches_the_side_it_is_on(float x, bool left, bool rightSource, bool rightStick)
    {
        Fingers(new Vector2(x, 300));
        Down(Event(0, new Vector2(x, 300)));
        Assert.Equal(left, m_left.IsPressing);
        Assert.Equal(left, Shown(m_stick));
        Assert.Equal(rightSource, m_right.IsPressing);
        Assert.Equal(rightStick, Shown(m_stickR));
    }

    [Fact]
    public void With_two_touches_the_left_pair_takes_the_second_when_it_is_on_the_left()
    {
        Fingers(new Vector2(700, 300), new Vector2(100, 200));
        Assert.True(m_left.isTouchOk());
        Down(Event(1, new Vector2(100, 200)));
        Assert.True(m_left.IsPressing);
        // Centred under the second finger: 100 px from the left, 200 from the bottom of a 1000 × 600 screen,
        // in canvas units (the canvas scales 1280 × 720 to this screen by 0.8125).
        var scale = m_stick.Transform.LossyScale.X / m_stick.Transform.LocalScale.X;
        Assert.Equal((100f - 500f) / scale, m_stick.Transform.LocalPosition.X, 1);
        Assert.Equal((200f - 300f) / scale, m_stick.Transform.LocalPosition.Y, 1);
        Assert.True(m_right.isTouchOk()); // the first finger, at 700, answers for the right source too (cross-talk kept)
    }

    [Theory]
    [InlineData(-150f, -200f)]
    [InlineData(0f, 250f)]
    [InlineData(60f, 80f)] // inside the radius: the stick follows the finger
    public void A_drag_keeps_the_stick_within_its_radius_and_the_cursor_on_the_finger(float dx, float dy)
    {
        Fingers(new Vector2(250, 300));
        Down(Event(0, new Vector2(250, 300)));
        var scale = m_stick.Transform.LossyScale.X;
        var to = new Vector2(250 + dx * scale, 300 + dy * scale);
        Input.Inject.TouchMove(0, to);
        Frames(1);
        m_left.OnBeginDrag(Event(0, to));
        m_left.OnDrag(Event(0, to, new Vector2(dx, dy) * scale));
        var finger = new Vector2(dx, dy);
        var stick = m_stick.Transform.Find(JoystickWidget.STICK_NAME)!.LocalPosition;
        float expected = MathF.Min(finger.Length(), 100f);
        Assert.Equal(expected, new Vector2(stick.X, stick.Y).Length(), 1);
        Assert.Equal(expected / 100f, m_stick.Position.Length(), 3);
        Assert.Equal(finger.Length(), new Vector2(m_stick._cursor!.Transform.LocalPosition.X, m_stick._cursor.Transform.LocalPosition.Y).Length(), 1);

        m_left.OnEndDrag(Event(0, to));
        Assert.False(Shown(m_stick));
        Assert.Equal(Vector2.Zero, m_stick.Position);
        Assert.Equal(Vector3.Zero, m_stick._cursor.Transform.LocalScale);
    }

    [Fact]
    public void A_drag_before_its_begin_starts_it_an_end_of_drag_is_taken_on_either_side_and_an_up_on_the_other_side_is_ignored()
    {
        var raised = new List<string>();
        m_left.onBeginDrag += () => raised.Add("begin");
        m_left.onDrag += _ => raised.Add("drag");
        m_left.onEndDrag += () => raised.Add("end");
        Fingers(new Vector2(100, 300));
        m_left.OnDrag(Event(0, new Vector2(100, 300)));
        m_left.OnDrag(Event(0, new Vector2(110, 300)));
        Assert.Equal(["begin", "drag"], raised);
        Assert.True(m_left.IsDragging);

        Down(Event(0, new Vector2(100, 300)));
        Input.Inject.TouchMove(0, new Vector2(800, 300));
        Frames(1);
        m_left.OnPointerUp(Event(0, new Vector2(800, 300)));
        Assert.True(m_left.IsPressing); // released on the right: the left source never hears it (kept)
        m_left.OnEndDrag(Event(0, new Vector2(800, 300)));
        Assert.False(m_left.IsDragging);
        Assert.Equal("end", raised[^1]);
        Assert.False(m_left.IsPinching);
    }
}
