/*
 * Loads the sandbox's test scenes and checks what they hold and do, finding objects by name or
 * path once a few frames have run. The base constructor has to register the scenes before
 * Scenes.Load can find them. Keys and buttons are injected, and effects are read from text,
 * velocity or the count of log lines. The button logger is tested on a bare object without a
 * scene.
 */
using Harbor.Side;

namespace Side.Tests.Sandbox;

public class TestSceneTests : SandboxTest
{
    [Fact]
    public void The_crowd_is_exactly_100_seated_characters_named_without_Clone()
    {
        Scenes.Load(SandboxTestScenes.Crowd);
        Frames(2);
        // Matching by prefix also catches a "netGhost(Clone)", which the exact name check below
        // then rejects.
        var crowd = EngineObject.FindObjectsOfType<Animator>().Where(a => a.GameObject.Name.StartsWith("netGhost", StringComparison.Ordinal)).ToArray();
        Assert.Equal(100, crowd.Length);
        Assert.All(crowd, a =>
        {
            Assert.Equal("netGhost", a.GameObject.Name);
            Assert.True(a.Enabled);
            Assert.True(a.GetBool("SitDown"));
            Assert.InRange(a.Transform.Position.X, -65f, -61f);
        });
        Assert.Equal(0.03f, Time.FixedDeltaTime, 5);
        Assert.Equal(LightShadows.None, GameObject.Find("/Directional light")!.GetComponent<Light>()!.Shadows);
    }

    [Theory]
    [InlineData(SandboxTestScenes.Crowd, "{0:f1}fps")]
    [InlineData(SandboxTestScenes.Fps, "{0:f1} fps ")]
    public void The_frame_rate_text_comes_half_a_second_after_start_and_then_once_a_second(string scene, string format)
    {
        Scenes.Load(scene);
        var text = GameObject.Find("/Canvas/FPS")!.GetComponent<Text>()!;
        string first = text.Value;
        // Quarter-second frames: the scene starts on the first (0.25 s), the first reading is due at 0.75 s.
        Frames(2, 0.25f);
        Assert.Equal(first, text.Value);
        Frames(1, 0.25f); // three frames counted over (0 + 1) s
        Assert.Equal(string.Format(format, 3f), text.Value);
        // Six frames end at 1.5 s, so the old reading stands; the seventh reaches 1.75 s, one
        // second after the first reading.
        Frames(3, 0.25f);
        Assert.Equal(string.Format(format, 3f), text.Value);
        Frames(1, 0.25f); // four frames in the next second
        Assert.Equal(string.Format(format, 4f), text.Value);
    }

    [Fact]
    public void The_frame_rate_test_logs_and_ignores_its_resolution_change_headless()
    {
        Scenes.Load(SandboxTestScenes.Fps);
        Frames(1);
        Assert.Equal(1, CountLog(LogLevel.Info, "Screen: resolution 800x450 asked; headless, ignored"));
        Assert.Equal(1f, Screen.RenderScale);
    }

    [Fact]
    public void The_kick_pushes_its_body_up_on_space()
    {
        Scenes.Load(SandboxTestScenes.Crowd);
        Frames(2);
        var ball = GameObject.Find("Ball")!.GetComponent<Rigidbody>()!;
        Frames(60, 0.02f); // settled on the ground
        Input.Inject.PressKey(KeyCode.Space);
        // The crowd scene's fixed step is 0.03 s, longer than one 0.02 s frame, so a single frame
        // may contain no physics step.
        Frames(2, 0.02f); // the impulse lands in the next physics step
        Assert.True(ball.Velocity.Y > 1f);
    }

    [Fact]
    public void The_button_logger_writes_a_line_per_frame_while_a_button_is_held()
    {
        new GameObject("logger").AddComponent<test>();
        Input.Inject.MouseButton(1, true);
        Frames(3);
        Input.Inject.MouseButton(1, false);
        // Two frames after the release must add nothing, which keeps the count at the three held
        // frames.
        Frames(2);
        Assert.Equal(3, CountLog(LogLevel.Info, "button1"));
        Assert.Equal(0, CountLog(LogLevel.Info, "button0"));
    }
}
