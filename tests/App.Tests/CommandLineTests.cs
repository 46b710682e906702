/*
 * Checks the command line at two levels. Most tests call CommandLine.Parse alone, which gives
 * either options and no error or no options and one error. The others run the whole app, to see
 * that a parsed value reaches the clock or the framework's log level, or that a bad line ends in
 * the usage exit code. Split turns the one-string test lines into arguments.
 */
using Harbor.App;

namespace App.Tests;

public class CommandLineTests
{
    /// <summary>
    /// A null number or name means the option was not given, and an empty line is valid. Values may
    /// follow after a space or an equals sign.
    /// </summary>
    [Theory]
    [InlineData("", false, null, null)]
    [InlineData("--headless --frames 120", true, 120, null)]
    [InlineData("--frames=5 --scene Boot", false, 5, "Boot")]
    [InlineData("--scene=Boot --headless", true, null, "Boot")]
    public void Good_lines_parse(string line, bool headless, int? frames, string? scene)
    {
        var o = CommandLine.Parse(Split(line), out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(headless, o.Headless);
        Assert.Equal(frames, o.Frames);
        Assert.Equal(scene, o.Scene);
    }

    [Fact]
    public void Captures_repeat_and_keep_colons_in_their_paths()
    {
        // Passed as an array because Split would cut "Fishing Lobby" in two.
        var o = CommandLine.Parse(
            ["--screenshot", "60:out/a.png", "--screenshot", "1:C:\\shots\\b.png", "--dump-tree", "120:t.json",
             "--input", "in.txt", "--data-dir", "/tmp/d", "--scene", "Fishing Lobby"], out _)!;
        // Only the first colon parts frame from path, so "1:C:\shots\b.png" gives frame 1 and
        // keeps the drive colon. Captures stay in the order given, 60 before 1.
        Assert.Equal([new FrameCapture(60, "out/a.png"), new FrameCapture(1, "C:\\shots\\b.png")], o.Screenshots);
        Assert.Equal([new FrameCapture(120, "t.json")], o.TreeDumps);
        Assert.Equal("in.txt", o.InputFile);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("Fishing Lobby", o.Scene);
        Assert.False(o.DebugPhysics);
        Assert.True(CommandLine.Parse(["--debug-physics", "--scene", "PhysicsSample"], out _)!.DebugPhysics);
        Assert.False(o.RaftHiresShots);
        Assert.True(CommandLine.Parse(["--raft-hires-shots"], out _)!.RaftHiresShots);
        Assert.Null(o.StartTime);
    }

    [Fact]
    public void A_start_time_sets_where_the_headless_clock_starts()
    {
        var o = CommandLine.Parse(["--start-time=2026-01-01T12:30:00"], out _)!;
        Assert.Equal(new DateTime(2026, 1, 1, 12, 30, 0, DateTimeKind.Local), o.StartTime);
        // Checked on its own because DateTime equality compares ticks and ignores Kind.
        Assert.Equal(DateTimeKind.Local, o.StartTime!.Value.Kind);

        using var app = new AppRun();
        DateTime? seen = null;
        // The callback hooks the frame event before the loop starts, and ??= keeps the time of the
        // first rendered frame only.
        Assert.Equal(HarborApp.ExitOk, app.Run(() => EngineRuntime.FrameRendered += () => seen ??= Time.Now,
            "--headless", "--frames", "2", "--scene", "Boot", "--start-time", "2027-03-04T05:06:07"));
        Assert.NotNull(seen);
        // A range, since the clock may already have moved on by the time the first frame is
        // rendered; it may not lie before the start time.
        Assert.InRange((seen!.Value - new DateTime(2027, 3, 4, 5, 6, 7)).TotalSeconds, 0, 1);
    }

    [Fact]
    public void A_framework_log_level_wins_over_the_games_debug_settings()
    {
        Assert.Equal(global::Korvu.Console.eLevel.Trace, CommandLine.Parse(["--framework-log=trace"], out _)!.FrameworkLog);
        // Null means no level was asked for, which differs from asking for Off.
        Assert.Null(CommandLine.Parse([], out _)!.FrameworkLog);

        using var app = new AppRun();
        // Stays -1 if the Logo scene is never current within the 40 frames.
        int level = -1;
        Assert.Equal(HarborApp.ExitOk, app.Run(() => EngineRuntime.FrameRendered += () =>
        {
            // Read again on each frame of the Logo scene, so the last one counts and a level
            // changed during that scene would be noticed.
            if (Harbor.Fishing.GameSceneManager.instance.isCurrentScene(Harbor.Fishing.eScene.Logo)) level = global::Korvu.Console.level;
        }, "--headless", "--frames", "40", "--scene", Harbor.Fishing.eScene.Start, "--framework-log", "Error"));
        Assert.Equal((int)global::Korvu.Console.eLevel.Error, level);
    }

    /// <summary>
    /// A following option is not taken as a value ("--frames --headless"), but "-3" is, and then
    /// fails as a number. 99999999999 is beyond a 32-bit integer, 70000 beyond the highest port
    /// 65535, and month 13 does not exist. A bare number is no log level, although .NET's enum
    /// parsing would take one. Giving an option twice is an error even when both values are the
    /// same.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("headless", "unknown option 'headless'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--frames 0", "whole number of at least 1")]
    [InlineData("--frames -3", "whole number of at least 1")]
    [InlineData("--frames 1.5", "whole number of at least 1")]
    [InlineData("--frames 99999999999", "whole number of at least 1")]
    [InlineData("--frames 10 --frames 20", "--frames given twice")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene=", "--scene needs a value")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--screenshot shot.png", "FRAME:PATH")]
    [InlineData("--screenshot 60:", "FRAME:PATH")]
    [InlineData("--screenshot :a.png", "FRAME:PATH")]
    [InlineData("--dump-tree x:a.json", "FRAME:PATH")]
    [InlineData("--dump-tree 0:a.json", "FRAME:PATH")]
    [InlineData("--input", "--input needs a value")]
    [InlineData("--data-dir a --data-dir b", "--data-dir given twice")]
    [InlineData("--channel ../x", "--channel needs a name")]
    [InlineData("--channel a --channel b", "--channel given twice")]
    [InlineData("--debug-physics=on", "--debug-physics takes no value")]
    [InlineData("--raft-hires-shots=1", "--raft-hires-shots takes no value")]
    [InlineData("--start-time 2026-01-01", "YYYY-MM-DDTHH:MM:SS")]
    [InlineData("--start-time 2026-13-01T00:00:00", "YYYY-MM-DDTHH:MM:SS")]
    [InlineData("--start-time 2026-01-01T12:00:00 --start-time 2026-01-01T12:00:00", "--start-time given twice")]
    [InlineData("--framework-log Loud", "--framework-log needs Off, Fatal")]
    [InlineData("--framework-log 400", "--framework-log needs Off, Fatal")]
    [InlineData("--framework-log Error --framework-log Max", "--framework-log given twice")]
    [InlineData("--raft-master 127.0.0.1", "--raft-master needs an IPv4 address and a port")]
    [InlineData("--raft-master example.org:12345", "--raft-master needs an IPv4 address and a port")]
    [InlineData("--raft-master 127.0.0.1:70000", "--raft-master needs an IPv4 address and a port")]
    [InlineData("--raft-master [::1]:12345", "--raft-master needs an IPv4 address and a port")]
    [InlineData("--raft-master 127.0.0.1:1 --raft-master 127.0.0.1:2", "--raft-master given twice")]
    [InlineData("--realtime=1", "--realtime takes no value")]
    public void Bad_lines_give_one_message(string line, string expected)
    {
        var o = CommandLine.Parse(Split(line), out var error);
        Assert.Null(o);
        Assert.NotNull(error);
        // Only a telling part of the message is compared, so the words around it can change
        // freely.
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Goes through HarborApp.Run to check what Parse alone cannot show: the exit code and the
    /// usage text on standard error.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames zero --headless")]
    public void Bad_lines_exit_with_usage_code(string line)
    {
        var stderr = new StringWriter();
        var old = Console.Error;
        Console.SetError(stderr);
        // The old writer comes back before the text is checked, and also when the exit code is
        // wrong.
        try { Assert.Equal(HarborApp.ExitUsage, HarborApp.Run(Split(line))); }
        finally { Console.SetError(old); }
        Assert.Contains("usage:", stderr.ToString());
    }

    /// <summary>
    /// Knows no quotes, so a value with a space needs an argument array. Dropping empty entries
    /// turns "" into no arguments instead of one empty argument.
    /// </summary>
    static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
