/*
 * Checks the player script's movement, crouch, swing, rag doll set-up and ground probe, and the
 * label that floats above the character. Most tests take a character from Player, run one frame so
 * that the script starts, inject input and read the transform, animator or log after further
 * frames. Other tests leave out what Player supplies, or build the label alone.
 */
using Harbor.Side;

namespace Side.Tests.Sandbox;

public class PlayerTests : SandboxTest
{
    /// <summary>
    /// Speed is 12 times the sum of the two axes' sizes, so a full diagonal gives 24 and not the 17
    /// of a vector's length.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 24f)]
    [InlineData(1f, 0f, 12f)]
    [InlineData(0f, -1f, 12f)]
    [InlineData(-1f, -1f, 24f)]
    public void The_axes_set_speed_and_move_the_character_that_far_each_second_along_its_new_heading(float h, float v, float speed)
    {
        var (player, parts) = Player();
        Frames(1);
        Input.Inject.LeftStick(new Vector2(h, v));
        Frames(50, 0.02f); // one second
        Assert.Equal(speed, parts.Root.GetComponent<Animator>()!.GetFloat("speed"), 3);
        var moved = parts.Root.Transform.Position;
        // The character starts at the origin and walks for one second, so the distance covered
        // equals the speed.
        Assert.Equal(speed, moved.Length(), 1);
        Assert.Equal(0f, moved.Y, 4);
        // Facing the wished direction (camera right × h + forward × v), pitch and roll 0.
        var heading = Vector3.Normalize(new Vector3(h, 0, v));
        // A dot product above 0.999 allows about 2.5 degrees between the two directions.
        Assert.True(Vector3.Dot(parts.Root.Transform.Forward, heading) > 0.999f);
    }

    [Fact]
    public void Crouch_toggles_once_per_press_of_button_1_or_its_key_and_button_2_triggers_the_swing()
    {
        var (player, parts) = Player();
        var anim = parts.Root.GetComponent<Animator>()!;
        Frames(1);
        Input.Inject.KeyDown(KeyCode.JoystickButton1);
        Frames(5); // held: no repeat
        Assert.True(player.isCrouch);
        Assert.True(anim.GetBool("Crouch"));
        Input.Inject.KeyUp(KeyCode.JoystickButton1);
        Frames(1);
        // The key must undo what the button did: both act on the same toggle.
        Input.Inject.PressKey(KeyCode.C);
        Frames(2);
        Assert.False(player.isCrouch);
        Assert.False(anim.GetBool("Crouch"));

        Input.Inject.PressKey(KeyCode.JoystickButton2);
        Frames(1);
        Assert.Equal("Swing", anim.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void At_start_the_rag_doll_is_frozen_and_a_missing_bone_is_skipped()
    {
        var (player, parts) = Player();
        // The foot is removed before the first frame, so the script's start already meets the gap.
        EngineObject.DestroyImmediate(parts.Root.Transform.Find("Hips/LeftUpLeg/LeftLeg/LeftFoot")!.GameObject);
        // Flags are set the wrong way round first, so the checks below can only pass if the start
        // sets them. The character controller is left out, as it is not part of the rag doll.
        foreach (var rb in parts.Root.GetComponentsInChildren<Rigidbody>()) rb.IsKinematic = false;
        foreach (var c in parts.Root.GetComponentsInChildren<Collider>())
            if (c is not CharacterController) c.IsTrigger = false;
        Frames(1);
        Assert.All(parts.Root.GetComponentsInChildren<Rigidbody>(), rb => Assert.True(rb.IsKinematic, rb.GameObject.Name));
        Assert.All(parts.Root.GetComponentsInChildren<Collider>().Where(c => c is not CharacterController),
            c => Assert.True(c.IsTrigger, c.GameObject.Name));
        Assert.Equal(0, CountLog(LogLevel.Error, ""));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)] // the probe's mask 1 is area 0 alone
    public void The_probe_logs_each_open_walkable_point_it_finds_and_moves_nothing(int area, bool found)
    {
        // The box is 0.1 thick and centred at -0.05, so its top lies at height 0 and reaches from
        // -4 to 4 on X and Z.
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(8, 0.1f, 8);
        ground.Transform.Position = new Vector3(0, -0.05f, 0);
        ground.AddComponent<NavMeshWalkable>().Area = area;
        var (player, parts) = Player();
        Frames(1);
        Input.Inject.PressKey(KeyCode.JoystickButton0);
        Frames(2);
        var lines = Log.Recent.Where(e => e.Message.StartsWith("flag=", StringComparison.Ordinal)).Select(e => e.Message).ToArray();
        Assert.Equal(found, lines.Length > 0);
        // Random probing may find any number of points, so only the upper limit of 50 is fixed.
        Assert.InRange(lines.Length, 0, 50);
        foreach (var line in lines)
        {
            // Groups 1 and 3 are x and z, which must lie on the ground box.
            var m = System.Text.RegularExpressions.Regex.Match(line, @"^flag=True/False x=(\S+) y=(\S+) z=(\S+)$");
            Assert.True(m.Success, line);
            Assert.InRange(float.Parse(m.Groups[1].Value), -4f, 4f);
            Assert.InRange(float.Parse(m.Groups[3].Value), -4f, 4f);
        }
        Assert.Equal(Vector3.Zero, parts.Root.Transform.Position);
    }

    [Fact]
    public void Without_Camera_the_character_stays_put_and_says_so_once()
    {
        // The character is built directly, without an object named "Camera" to steer by.
        var parts = MirethCharacter.Build(MirethCharacter.ModelName, Vector3.Zero);
        Frames(1);
        Input.Inject.LeftStick(new Vector2(1, 0));
        Frames(10);
        Assert.Equal(Vector3.Zero, parts.Root.Transform.Position);
        Assert.Equal(1, CountLog(LogLevel.Warning, "no object \"Camera\""));
    }

    [Fact]
    public void A_label_rises_faces_away_from_the_camera_and_is_gone_3_3_s_after_it_starts()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -5);
        var go = new GameObject("point");
        var mesh = go.AddComponent<TextMesh>();
        var label = go.AddComponent<Mireth.point>();
        label.text = "开心 Joy";
        label.col = new Color(1, 0, 0);
        Frames(1, 0.1f);
        Assert.Equal("开心 Joy", mesh.Text);
        Assert.Equal(new Color(1, 0, 0), mesh.Color);
        // The height is taken after the first frame, so the rise covers the next 31 frames: 0.15 ×
        // 3.1 = 0.465.
        float y = go.Transform.Position.Y;
        Frames(31, 0.1f); // 3.2 s
        Assert.True(go != null);
        Assert.Equal(y + 0.15f * 3.1f, go.Transform.Position.Y, 3);
        // The label's forward axis points from the camera to the label, not back at the camera.
        Assert.True(Vector3.Dot(go.Transform.Forward, Vector3.Normalize(go.Transform.Position - cam.Transform.Position)) > 0.999f);
        Frames(5, 0.1f); // past 3.3 s
        // The variable still holds its reference; the engine's own equality reports a destroyed
        // object as null.
        Assert.True(go == null);
    }
}
