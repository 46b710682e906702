using Harbor.Shell;

namespace Harbor.Side;

/// <summary>
/// The scene "Joysticks": one full-screen panel carrying both touch sources, with the left and the right floating
/// joystick on it (each hidden until a finger lands on its side).
/// </summary>
public static class JoystickScene
{
    public const string Name = "Joysticks";

    public static void build(Scene scene)
    {
        ShellUi.camera();
        var canvas = ShellUi.canvas("Joystick Canvas");
        ShellUi.text(canvas, "joy_hint", 26, ShellUi.Cream, name: "Hint").Size(1100, 44).At(UiAnchor.Top, 0, -24).Outline(ShellUi.Night, 1.5f);
        ShellUi.text(canvas, "joy_left", 22, ShellUi.Mist, name: "LeftLabel").Size(480, 36).At(UiAnchor.BottomLeft, 16, 20);
        ShellUi.text(canvas, "joy_right", 22, ShellUi.Mist, name: "RightLabel").Size(740, 36).At(UiAnchor.BottomRight, -16, 20);
        // Where the two sides meet: 40 % of the width.
        canvas.Image(UiSprites.White, new Color(1f, 1f, 1f, 0.18f), "Divider").Anchors(new Vector2(0.4f, 0f), new Vector2(0.4f, 1f)).SizeDelta(3, -160).Raycast(false);

        var panel = canvas.Image(UiSprites.White, new Color(0f, 0f, 0f, 0f), "TouchPanel").Stretch();
        var leftSource = panel.Add<TouchEventHandler>();
        var rightSource = panel.Add<TouchEventHandlerR>();

        var left = widget(panel, "Joystick", new Color(0.45f, 0.78f, 1f, 1f), out var leftCursor).Add<Joystick>();
        left.touchEventHandler = leftSource;
        left._cursor = leftCursor;
        var right = widget(panel, "JoystickR", new Color(1f, 0.72f, 0.38f, 1f), out var rightCursor).Add<JoystickR>();
        right.touchEventHandler = rightSource;
        right._cursor = rightCursor;
    }

    /// <summary>A ring with its stick and the finger's cursor, hidden (scale 0) until pressed.</summary>
    static UiNode widget(UiNode panel, string name, Color tint, out GameObject cursor)
    {
        var ring = panel.Image(UiSprites.Circle, new Color(tint.R, tint.G, tint.B, 0.28f), name).Size(240, 240).Raycast(false);
        ring.Image(UiSprites.Circle, new Color(1f, 1f, 1f, 0.5f), "Rim").Size(210, 210).Raycast(false)
            .Image(UiSprites.Circle, new Color(tint.R * 0.35f, tint.G * 0.35f, tint.B * 0.35f, 0.55f), "Well").Size(196, 196).Raycast(false);
        ring.Image(UiSprites.Circle, tint, JoystickWidget.STICK_NAME).Size(96, 96).Raycast(false).Shadow(new Color(0, 0, 0, 0.4f), 3f);
        cursor = ring.Image(UiSprites.Circle, new Color(1f, 1f, 1f, 0.9f), "Cursor").Size(56, 56).Raycast(false).GameObject;
        ring.GameObject.Transform.LocalScale = Vector3.Zero;
        return ring;
    }
}
