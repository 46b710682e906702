namespace Harbor.Side;

/// <summary>The right floating joystick: x above 0.4 × the width (not at it), fed by a <see cref="TouchEventHandlerR"/>.</summary>
public sealed class JoystickR : JoystickWidget
{
    public TouchEventHandlerR? touchEventHandler;

    protected override TouchSource? Source => touchEventHandler;

    protected override bool OnSide(float x, float limit) => x > limit;
}
