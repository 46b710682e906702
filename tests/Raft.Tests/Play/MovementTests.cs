/*
 * Play tests of the player's body: walking, looking, climbing out of the sea, swimming, using a
 * ladder and pushing a loose barrel. Each test builds a map, lets frames pass so the body can
 * settle, then feeds input through Input.Inject or acts on the body directly before reading its
 * position and state. An injected key stays down until a second call releases it, so the frames
 * stepped in between set how far the body goes. Distances rest on 60 frames a second: 18 frames
 * count as 0.3 seconds.
 */
using Q207;

namespace Harbor.Raft.Tests.Play;

public sealed class MovementTests : PlayTest
{
    /// <summary>
    /// At the bare-handed speed of 3.5 units a second, 30 frames give at most 1.75 units, so the
    /// 1.2 to 2 range allows for a slow start. The tight bound on X shows the walk goes straight
    /// ahead.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void W_walks_forward_in_every_control_mode(int mode)
    {
        UIGamePlayMain.SetControllingMode(mode);
        CreateMap();
        Frames(60);
        var start = Body.Transform.Position;
        Input.Inject.Key(KeyCode.W, true);
        Frames(30);
        Input.Inject.Key(KeyCode.W, false);
        Frames(1);
        var moved = Body.Transform.Position - start;
        Assert.InRange(moved.Z, 1.2f, 2f);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.05f);
    }

    [Fact]
    public void An_arrow_held_sideways_and_W_on_the_free_axis_walk_diagonally_and_the_body_stops_when_no_control_fills_its_movement()
    {
        UIGamePlayMain.SetControllingMode(2);
        CreateMap();
        Frames(60);
        var pad = EngineObject.FindObjectOfType<ArrayController>(true)!;
        var start = Body.Transform.Position;
        // The arrow fills X and W fills Z. At least 0.8 units on both axes shows that neither
        // control wipes out the other's axis.
        pad.Array_Right_Down();
        Input.Inject.TouchBegin(5, new Vector2(640, 420));
        Input.Inject.Key(KeyCode.W, true);
        Frames(30);
        var moved = Body.Transform.Position - start;
        Assert.InRange(moved.Z, 0.8f, 2f);
        Assert.InRange(moved.X, 0.8f, 2f);

        // Without the controls the wanted movement is not filled, and reads as none from the next frame on.
        EngineObject.FindObjectOfType<DesktopControls>(true)!.Enabled = false;
        // Two frames let the last filled movement run out before the resting place is read. Ten
        // more at 3.5 units a second would cover about 0.58 units, far beyond the 0.02 allowed.
        Frames(2);
        var held = Body.Transform.Position;
        Frames(10);
        Assert.True(Vector3.Distance(held, Body.Transform.Position) < 0.02f, $"{held} then {Body.Transform.Position}");
    }

    [Fact]
    public void Keys_do_nothing_while_the_menu_is_up()
    {
        CreateMap();
        Frames(60);
        Hud.API_SwitchMenuMode(false);
        var start = Body.Transform.Position;
        Input.Inject.Key(KeyCode.W, true);
        Frames(30);
        // The comparison is exact and W is still held, so even a tiny step during the 30 frames
        // fails.
        Assert.Equal(start, Body.Transform.Position);
    }

    [Fact]
    public void Space_jumps_into_the_sea_and_the_body_swims_below_half_a_unit_with_its_camera_above_the_water()
    {
        CreateMap();
        Frames(60);
        Assert.False(Body.isInWater());
        // At z −3 the body is past the raft's edge at −0.5, so it drops into the sea and has three
        // seconds to settle there.
        Body.Transform.Position = new Vector3(0f, 1f, -3f);
        Frames(180);
        Assert.True(Body.isInWater());
        Assert.InRange(Body.Transform.Position.Y, 0f, 0.5f);
        Assert.InRange(Body.GetDistToWater(), 0.05f, 1f);
    }

    [Fact]
    public void A_drag_turns_the_view_and_pitch_stops_at_80()
    {
        CreateMap();
        Frames(10);
        Input.Inject.MouseMove(new Vector2(1050, 300));
        Input.Inject.MouseButton(0, true);
        Frames(1);
        // The drag is spread over 40 frames, 4 pixels in X and 10 in Y each, ending 156 and 390
        // from the press. Pitch reading exactly 80 afterwards shows a cap, not just a large turn.
        for (int i = 0; i < 40; i++)
        {
            Input.Inject.MouseMove(new Vector2(1050 + i * 4, 300 + i * 10));
            Frames(1);
        }
        Input.Inject.MouseButton(0, false);
        Frames(1);
        Assert.True(Body.rotX > 5f);
        Assert.Equal(80f, Body.rotY);
    }
}

public sealed class ClimbTests : PlayTest
{
    /// <summary>
    /// A swimmer off one side of the start raft (floors x −0.5..1.5, z −0.5..1.5, deck top 0.2) swims at it holding W
    /// and jumps every 20 frames. Held on, the climb ends standing on the deck at standing height, logged once;
    /// let go as soon as the capsule catches the edge, it slides back into the sea. Never resting on the edge.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1.6f, 0f, true)]
    [InlineData(0.5f, 2.6f, 180f, true)]
    [InlineData(-1.6f, 0.5f, 90f, true)]
    [InlineData(2.6f, 0.5f, -90f, true)]
    [InlineData(0.5f, -1.6f, 0f, false)]
    [InlineData(0.5f, 2.6f, 180f, false)]
    [InlineData(-1.6f, 0.5f, 90f, false)]
    [InlineData(2.6f, 0.5f, -90f, false)]
    public void A_climb_from_each_side_ends_standing_on_the_deck_or_back_in_the_water(float x, float z, float yaw, bool holdOn)
    {
        CreateMap();
        Frames(60);
        // Each row starts 1.1 units from its edge and faces the raft: from z −1.6 yaw 0 looks
        // along +Z to the edge at −0.5. The body's own yaw and its transform are set to the same
        // angle.
        Body.rotX = yaw;
        Body.Transform.Rotation = VectorMath.Euler(0f, yaw, 0f);
        Body.setPlayerPosition(new Vector3(x, 0.3f, z));
        Frames(60);
        Assert.True(Body.isInWater());
        // Clearing comes after the settling frames, so the loop's end condition and the
        // single-line check below see only what this climb logs.
        Log.ClearRecent();
        var trace = new List<string>();
        Input.Inject.Key(KeyCode.W, true);
        for (int i = 0; i < 300 && !Logged("Raft: the player stands on the raft at ("); i++)
        {
            // Space goes down at frames 10, 30, 50 and so on and up two frames later, so each jump
            // is a fresh press.
            if (i % 20 == 10) Input.Inject.Key(KeyCode.Space, true);
            if (i % 20 == 12) Input.Inject.Key(KeyCode.Space, false);
            Frames(1);
            trace.Add($"{i}: {Body.Transform.Position} {Body.ch!.CollisionFlags}");
            // Resting on the sea floor leaves the body below 0.5 and standing on the deck puts it
            // near 0.98, so grounded above 0.6 means the capsule has caught the edge or the deck.
            if (!holdOn && Body.ch.IsGrounded && Body.Transform.Position.Y > 0.6f) break;
        }
        // The loop can end with Space still down, so both keys are released before the body gets
        // 1.5 seconds to settle.
        Input.Inject.Key(KeyCode.W, false);
        Input.Inject.Key(KeyCode.Space, false);
        Frames(90);
        var p = Body.Transform.Position;
        string why = string.Join("\n", trace) + "\nend: " + p;
        if (holdOn)
        {
            Assert.Equal(0.98f, p.Y, 0.03f);
            Assert.InRange(p.X, -0.5f, 1.5f);
            Assert.InRange(p.Z, -0.5f, 1.5f);
            Assert.False(Body.isInWater(), why);
            var stands = Log.Recent.Where(e => e.Message.StartsWith("Raft: the player stands on the raft at (", StringComparison.Ordinal)).ToList();
            Assert.Single(stands);
            // The message ends in a position such as (0.5, 0.98, 1.2). Split at the comma and
            // space, its second part is the height.
            float y = float.Parse(stands[0].Message.Split(", ")[1], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(y, 0.95f, 1.01f);
        }
        else
        {
            // The loop adds one trace line per frame, so fewer than 300 means it ended early. The
            // missing standing line, checked below, shows that catching the edge ended it.
            Assert.True(trace.Count < 300, "the capsule never caught the edge:\n" + why);
            Assert.True(p.Y < 0.5f, why);
            Assert.True(Body.isInWater(), why);
            Assert.False(Logged("Raft: the player stands on the raft at ("), why);
        }
        // Where the body last stood dry is never a perch on the edge.
        Assert.True(Body.pozition.Y < 0.5f || (Body.pozition.X is > -0.5f and < 1.5f && Body.pozition.Z is > -0.5f and < 1.5f), "last dry at " + Body.pozition);
    }
}

public sealed class BodyRuleTests : PlayTest
{
    [Theory]
    [InlineData(ItemType.None, false, 3.5f)]
    [InlineData(ItemType.Hammer, false, 2.8f)]
    [InlineData(ItemType.Hammer, true, 0.75f)]
    [InlineData(ItemType.None, true, 0.75f)]
    public void The_speed_follows_the_hand_and_the_water(ItemType held, bool swimming, float speed)
    {
        CreateMap();
        Frames(60);
        if (swimming)
        {
            Body.Transform.Position = new Vector3(0.5f, 0.3f, -3f);
            Frames(60);
        }
        PlayerSystem.Singleton!.activeItem = held;
        var start = Body.Transform.Position;
        Input.Inject.Key(KeyCode.W, true);
        Frames(18);
        // Only ground distance counts, so bobbing or settling does not add speed. For example, 3.5
        // units a second over 0.3 seconds is 1.05 units.
        var moved = Body.Transform.Position - start;
        Assert.Equal(speed, MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z) / 0.3f, 1);
    }

    /// <summary>
    /// Half deflection at 50 pixels and only 1 at 250 shows that the stick's length grows with
    /// distance but is capped.
    /// </summary>
    [Theory]
    [InlineData(250f, 1f)]
    [InlineData(50f, 0.5f)]
    public void A_left_finger_deflects_the_stick_by_its_distance(float dx, float deflection)
    {
        CreateMap();
        Frames(60);
        UIGamePlayMain.IsInfMouseDownSafe = true;
        Input.Inject.TouchBegin(3, new Vector2(200, 200));
        Frames(1);
        Assert.Equal(3, Body.lFingerID);
        Input.Inject.TouchMove(3, new Vector2(200 + dx, 200));
        // The flag is set again before the frame that handles the move, so the test does not
        // depend on its value lasting from the frame before.
        UIGamePlayMain.IsInfMouseDownSafe = true;
        Frames(1);
        Assert.Equal(deflection, Body.lFingerInput.Length(), 3);
    }

    [Fact]
    public void A_finger_on_the_middle_column_looks()
    {
        CreateMap();
        Frames(60);
        UIGamePlayMain.IsInfMouseDownSafe = true;
        // Exactly half the width is the boundary case: the finger goes to looking, and the walking
        // finger stays unset at −1.
        Input.Inject.TouchBegin(4, new Vector2(Screen.Width / 2, 300));
        Frames(1);
        Assert.Equal(4, Body.rFingerID);
        Assert.Equal(-1, Body.lFingerID);
    }

    [Theory]
    [InlineData(3f, 0.4f, true)]
    [InlineData(0.5f, 1.2f, false)]
    public void Below_half_a_unit_the_body_is_in_the_water_even_on_the_ground(float x, float y, bool wet)
    {
        CreateMap();
        Frames(60);
        Body.Transform.Position = new Vector3(x, y, x);
        // The position was written to the transform, so physics must take it over before Move
        // sweeps the capsule. From 1.2 a drop of 0.5 would pass the standing height of 0.98, so
        // the body lands on the deck.
        Physics.SyncTransforms();
        Body.ch!.Move(new Vector3(0f, -0.5f, 0f));
        Assert.True(Body.ch.IsGrounded);
        Assert.Equal(wet, Body.isInWater());
    }
}

public sealed class LadderTests : PlayTest
{
    [Fact]
    public void Forward_on_a_ladder_climbs_and_a_jump_pushes_the_body_off_it()
    {
        CreateMap();
        // False does not mean that nothing was built here: the body must find exactly one ladder
        // further down.
        Assert.False(BuildSystem.Singleton!.spawnOnGrid((int)BuildableType.Ladder, 0, 0, 1, 0, false));
        Frames(60);
        Body.Transform.Position = new Vector3(0f, 0.98f, 1.05f);
        Frames(5);
        Assert.Single(Body.ladders);
        float start = Body.Transform.Position.Y;
        Input.Inject.Key(KeyCode.W, true);
        Frames(30);
        Assert.InRange(Body.Transform.Position.Y - start, 0.3f, 0.6f);
        Input.Inject.Key(KeyCode.Space, true);
        Frames(1);
        // The jump time is read after a single frame and must be exactly 0.5, with W still held.
        Assert.Equal(0.5f, Body.jmpTimeS);
        Input.Inject.Key(KeyCode.Space, false);
        Input.Inject.Key(KeyCode.W, false);
    }
}

public sealed class PushTests : PlayTest
{
    /// <summary>A loose barrel (a dynamic body) on the deck ahead of the body: walking into it pushes it that way.</summary>
    [Theory]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.D, 1f, 0f)]
    public void A_loose_barrel_walked_into_is_pushed_the_way_the_body_walks(KeyCode key, float dx, float dz)
    {
        CreateMap();
        Frames(60);
        var start = Body.Transform.Position;
        var barrel = new GameObject("LooseBarrel");
        // The barrel is 0.8 high and centred at 0.6, so its foot starts at the deck top of 0.2.
        barrel.Transform.Position = new Vector3(start.X + dx * 0.75f, 0.6f, start.Z + dz * 0.75f);
        var shape = barrel.AddComponent<CapsuleCollider>();
        shape.Radius = 0.25f;
        shape.Height = 0.8f;
        var body = barrel.AddComponent<Rigidbody>();
        Frames(30);
        var before = body.Position;
        Input.Inject.Key(key, true);
        Frames(8);
        Input.Inject.Key(key, false);
        Frames(5);
        var moved = body.Position - before;
        var along = moved.X * dx + moved.Z * dz;
        // Swapping dx and dz picks out the sideways axis. This holds only while a row has one of
        // them at 1 and the other at 0.
        var across = MathF.Abs(moved.X * dz + moved.Z * dx);
        Assert.True(along > 0.15f, $"the barrel moved {moved}");
        Assert.True(across < along * 0.2f, $"the barrel moved {moved}");
    }
}
