using Harbor.Engine.Testing;

namespace Harbor.Side.Tests;

/// <summary>The demos' walkers and bears stay on (or above) their ground through ten seconds of input and ten of rest.</summary>
public class DemoGroundTests : EngineTestScope
{
    public DemoGroundTests() => SideDemoContent.registerScenes();

    const int Seconds10 = 600; // frames of 1/60 s

    [Theory]
    [InlineData("W")]   // straight on, to the edge of the ground and against it
    [InlineData("S")]
    [InlineData("D")]
    [InlineData("WA")]  // diagonally, into a corner
    [InlineData("")]    // standing
    public void The_wind_girl_walks_on_the_ground_and_stays_on_it_at_its_edge(string keys)
    {
        Scenes.Load(DemoWindScene.Name);
        Frames(2);
        var girl = GameObject.Find("Wind girl")!.Transform;
        var wind = GameObject.Find("Wind")!.Transform;
        var besideHer = wind.Position - girl.Position;
        foreach (var k in keys) Input.Inject.KeyDown(Enum.Parse<KeyCode>(k.ToString()));
        float edge = DemoWindScene.GroundSize / 2f;
        for (int f = 0; f < 2 * Seconds10; f++)
        {
            if (f == Seconds10) foreach (var k in keys) Input.Inject.KeyUp(Enum.Parse<KeyCode>(k.ToString()));
            Frames(1);
            var p = girl.Position;
            Assert.True(p.Y >= -0.02f && p.Y <= 0.05f, $"frame {f}: her feet at y {p.Y}, the ground at 0");
            Assert.True(MathF.Abs(p.X) < edge && MathF.Abs(p.Z) < edge, $"frame {f}: off the ground at {p}");
        }
        var end = girl.Position;
        if (keys.Length == 0) Assert.True(new Vector2(end.X, end.Z).Length() < 0.01f, $"she moved standing: {end}");
        else Assert.True(MathF.Max(MathF.Abs(end.X), MathF.Abs(end.Z)) > edge - 3f, $"she never reached the edge: {end}");
        Assert.True(Vector3.Distance(wind.Position - girl.Position, besideHer) < 0.6f, $"the wind left her: {wind.Position}");
    }

    static Vector2 Pointer(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Theory]
    [InlineData("Bear")]     // grabbed, dragged round and round, let go moving
    [InlineData("Rope end")] // the rope's end pulled round by the pointer, then let go to swing
    public void Dragged_and_let_go_the_bears_stay_on_or_above_the_ground_and_the_rope_follows_its_end(string grabbed)
    {
        Scenes.Load(DemoBearScene.Name);
        Frames(30);
        var cam = Camera.Main!;
        var bear = GameObject.Find("Bear")!.GetComponent<Rigidbody>()!;
        var end = GameObject.Find("Rope end")!.GetComponent<Rigidbody>()!;
        var last = GameObject.Find("Link 8")!.Transform;
        var toy = GameObject.Find("Little bear")!.Transform;
        var held = GameObject.Find(grabbed)!.Transform;
        // Where the pointer over what is grabbed meets the ground: the drag goes on from there.
        var eye = cam.Transform.Position;
        var centre = eye + (held.Position - eye) * (eye.Y / (eye.Y - held.Position.Y));
        var start = held.Position;
        Input.Inject.MouseMove(Pointer(cam, held.Position));
        Input.Inject.MouseButton(0, true);
        Frames(1);
        for (int f = 0; f < 2 * Seconds10; f++)
        {
            var drag = new Vector3(1.2f * MathF.Sin(f * 0.02f), 0, 1.2f * (1f - MathF.Cos(f * 0.02f)));
            if (f < Seconds10) Input.Inject.MouseMove(Pointer(cam, centre + drag));
            if (f == Seconds10) Input.Inject.MouseButton(0, false);
            Frames(1);
            Assert.True(bear.Position.Y >= -0.02f, $"frame {f}: the bear's feet at y {bear.Position.Y}");
            Assert.True(toy.Position.Y >= 0.2f, $"frame {f}: the little bear at y {toy.Position.Y}");
            Assert.True(Vector3.Distance(last.Position, end.Position) <= 0.4f, $"frame {f}: the rope's last link at {last.Position}, its end at {end.Position}");
            // What is held goes where the pointer takes it (the bear to the pointer's point, the rope's end by its moves).
            if (f < Seconds10 && f > 0)
                Assert.True(Vector3.Distance(held.Position, start + drag) < 0.1f, $"frame {f}: {grabbed} at {held.Position}, dragged to {start + drag}");
        }
        var control = bear.GetComponent<BearControl>()!;
        Assert.False(control.cached);
        Assert.True(bear.Position.Y <= 0.02f && bear.Velocity.Length() < 0.01f, $"the bear is not at rest on the ground: {bear.Position}, {bear.Velocity}");
        Assert.True(end.Velocity.Length() < 0.05f, $"the rope still swings at {end.Velocity}");
        if (grabbed == "Rope end") Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(held.Position.X, held.Position.Z)) < 0.1f, $"let go, the rope hangs at {held.Position}");
    }
}
