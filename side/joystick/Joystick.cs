namespace Harbor.Side;

/// <summary>The left floating joystick: x below 0.4 × the width, fed by a <see cref="TouchEventHandler"/>.</summary>
public sealed class Joystick : JoystickWidget
{
    public TouchEventHandler? touchEventHandler;

    protected override TouchSource? Source => touchEventHandler;

    protected override bool OnSide(float x, float limit) => x < limit;
}
