/*
 * Checks the main loop from outside, by exit code, log and files, and from inside, through two
 * small behaviours. InputRecorder and Quitter are put into scenes registered just for a test, and
 * report through static fields that the test reads after the run. Those fields outlive a run, so
 * each test that uses them resets them first.
 */
namespace App.Tests;

/// <summary>Writes down, per frame, what the game code sees of input.</summary>
public sealed class InputRecorder : Behaviour
{
    /// <summary>
    /// Each entry starts with the frame number, so a test can check when input arrived as well as
    /// what it was.
    /// </summary>
    public static readonly List<string> Seen = new();

    protected override void Update()
    {
        int f = Time.FrameCount;
        if (Input.GetKeyDown(KeyCode.Escape)) Seen.Add($"{f} back");
        if (Input.GetKeyUp(KeyCode.Escape)) Seen.Add($"{f} back released");
        if (Input.GetMouseButtonDown(0)) Seen.Add($"{f} touch at {Input.MousePosition.X},{Input.MousePosition.Y}");
        if (Input.InputString.Length > 0) Seen.Add($"{f} typed {Input.InputString}");
    }
}

/// <summary>Quits on a given frame and notes the quit hooks.</summary>
public sealed class Quitter : Behaviour
{
    public static int QuitOnFrame;
    public static int QuitHooks;

    protected override void Update()
    {
        if (Time.FrameCount == QuitOnFrame)
        {
            Preferences.SetInt("quit-frame", Time.FrameCount);
            Application.Quit();
        }
    }

    /// <summary>
    /// Counts calls instead of setting a flag, so a hook raised twice would show.
    /// </summary>
    protected override void OnApplicationQuit() => QuitHooks++;
}

public class MainLoopTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    static void RegisterRecorder() => Scenes.Register("Recorder", _ => new GameObject("Recorder").AddComponent<InputRecorder>());

    [Fact]
    public void The_input_script_reaches_game_code_on_its_frames_and_bad_lines_are_skipped()
    {
        InputRecorder.Seen.Clear();
        File.WriteAllText(m_app.PathOf("input.txt"), """
            # back, then a tap, then typing
            2 key press Escape
            4 tap 100 50
            5 jump around
            6 text hi
            """);

        int code = m_app.Run(RegisterRecorder, "--headless", "--frames", "8", "--scene", "Recorder", "--input", m_app.PathOf("input.txt"));

        Assert.Equal(0, code);
        // One key press gives two entries, down on frame 2 and up on frame 3; the bad line for
        // frame 5 leaves none, and the text after it still arrives.
        Assert.Equal(["2 back", "3 back released", "4 touch at 100,50", "6 typed hi"], InputRecorder.Seen);
        Assert.True(Log.Contains(LogLevel.Error, "input.txt line 4"));
    }

    [Fact]
    public void Quit_from_game_code_ends_the_loop_raises_quit_and_saves_preferences()
    {
        Quitter.QuitOnFrame = 5;
        Quitter.QuitHooks = 0;
        int code = m_app.Run(() => Scenes.Register("Quit", _ => new GameObject("Q").AddComponent<Quitter>()),
            "--headless", "--frames", "100", "--scene", "Quit");

        Assert.Equal(0, code);
        // The limit was 100 frames, so a count of 5 shows that the quit ended the loop.
        Assert.Equal(5, Time.FrameCount);
        Assert.Equal(1, Quitter.QuitHooks);
        var data = m_app.PathOf("data");
        // Reads the file itself, because a value held only in memory would not prove that quitting
        // saved it.
        Assert.Contains("quit-frame", File.ReadAllText(Path.Combine(data, Preferences.FileName)));
        Assert.Contains("stopped after 5 frames", File.ReadAllText(Path.Combine(data, "harbor.log")));
    }

    [Fact]
    public void Headless_runs_skip_screenshots_with_a_log_line()
    {
        // A skipped screenshot is only a warning, so the exit code stays 0.
        Assert.Equal(0, m_app.Run(null, "--headless", "--frames", "3", "--screenshot", $"2:{m_app.PathOf("shot.png")}"));
        Assert.False(File.Exists(m_app.PathOf("shot.png")));
        Assert.True(Log.Contains(LogLevel.Warning, "Screenshots need a window"));
    }

    [Theory]
    [InlineData("--scene", "Nowhere", "Unknown scene 'Nowhere'")]
    [InlineData("--input", "missing-script.txt", "does not exist")]
    public void Bad_values_found_at_start_exit_with_usage_code(string option, string value, string logged)
    {
        // Code 2 marks a bad option value, unlike the 1 expected when no display is found.
        Assert.Equal(2, m_app.Run(null, "--headless", "--frames", "3", option, value));
        Assert.True(Log.Contains(LogLevel.Error, logged));
    }

    [Fact]
    public void A_window_run_without_a_display_fails_with_one_clear_line()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // Setting null removes a variable. Both must go, since either can point to a display,
            // and the finally block restores them because they belong to the whole test process.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.Equal(1, m_app.Run(null, "--frames", "3"));
            Assert.True(Log.Contains(LogLevel.Error, "No display"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }
}
