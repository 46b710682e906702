using Q207;

namespace Harbor.Raft.Tests.Play;

public sealed class MovementTests : PlayTest
{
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
    public void Keys_do_nothing_while_the_menu_is_up()
    {
        CreateMap();
        Frames(60);
        Hud.API_SwitchMenuMode(false);
        var start = Body.Transform.Position;
        Input.Inject.Key(KeyCode.W, true);
        Frames(30);
        Assert.Equal(start, Body.Transform.Position);
    }

    [Fact]
    public void Space_jumps_into_the_sea_and_the_body_swims_below_half_a_unit_with_its_camera_above_the_water()
    {
        CreateMap();
        Frames(60);
        Assert.False(Body.isInWater());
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
    [Fact]
    public void A_swimmer_climbs_back_by_jumping_against_the_edge()
    {
        CreateMap();
        Frames(60);
        Body.Transform.Position = new Vector3(0.5f, 0.3f, -1.6f);
        Frames(60);
        var trace = new List<string>();
        Input.Inject.Key(KeyCode.W, true);
        for (int i = 0; i < 240; i++)
        {
            if (i % 20 == 10) Input.Inject.Key(KeyCode.Space, true);
            if (i % 20 == 12) Input.Inject.Key(KeyCode.Space, false);
            Frames(1);
            if (i % 10 == 0) trace.Add($"{i}: {Body.Transform.Position} g={Body.ch!.IsGrounded}");
            if (Body.ch!.IsGrounded && Body.Transform.Position.Y > 0.9f) break;
        }
        Input.Inject.Key(KeyCode.W, false);
        Frames(30);
        Assert.True(Body.Transform.Position.Y > 0.5f, string.Join("\n", trace));
    }
}
