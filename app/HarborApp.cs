/*
 * Runs the program from arguments to exit code. Run fixes the culture, parses the options and
 * deals with the cases that need no engine, then resets the engine, registers the scenes, opens a
 * window unless headless and loads the first scene. The loop applies scripted input, steps the
 * engine and checks for a reason to stop; tree dumps hang on the engine's FrameRendered event.
 * Order matters throughout, as later steps read state set by earlier ones, and the finally block
 * undoes the set-up on each way out of the try.
 */
using System.Globalization;
using Harbor.App.Diagnostics;
using Harbor.App.Window;

namespace Harbor.App;

/// <summary>The executable's main loop: options, runtime, window or headless, scenes, frames, captures, quit.</summary>
public static class HarborApp
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args) => Run(args);

    /// <summary>Runs the app; <paramref name="registerExtra"/> adds scenes after the catalogue (tests).</summary>
    public static int Run(string[] args, Action? registerExtra = null)
    {
        // The defaults cover threads started later, the two Current settings this thread. Without
        // them, numbers would be formatted and parsed by the machine's locale.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Harbor.App: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }
        // Returns before the engine is reset or the output paths are probed, so checking a picture
        // opens no window and creates no data folder.
        if (options.CheckImage is not null) return ImageCheck.Run(options.CheckImage);
        if (CheckPaths(options) is string problem)
        {
            Console.Error.WriteLine($"Harbor.App: {problem}");
            return ExitUsage;
        }

        // Declared outside the try so that the finally block can release whichever of them was
        // opened; null means that step was never reached.
        RaylibWindow? window = null;
        Harbor.App.Audio.RaylibAudioBackend? audio = null;
        try
        {
            // Headless runs get a manual clock, set to the start time when one is given; a window
            // runs on the wall clock.
            EngineRuntime.Reset(options.Headless ? (options.StartTime is DateTime at ? new ManualClock(at) : new ManualClock()) : new WallClock(), options.Headless);
            AudioSystem.Init();
            // Must come before the next lines, which read PersistentDataPath to place the log
            // file.
            if (options.DataDir is not null) Application.SetDataPath(options.DataDir);
            Log.SetFile(Path.Combine(Application.PersistentDataPath, "harbor.log"));
            Log.Info($"Harbor {Application.Version} starting ({(options.Headless ? "headless" : "window")}); data in {Application.PersistentDataPath}");

            Harbor.Fishing.DebugSettings.consoleLevelOverride = options.FrameworkLog is { } frameworkLog ? (int)frameworkLog : null;
            if (options.RaftMaster is not null && Q207.NetworkSettings.tryParseMaster(options.RaftMaster, out var masterIp, out var masterPort))
            {
                Q207.NetworkSettings.pointAt(masterIp, masterPort);
                Log.Info($"Raft: the room master is {masterIp}:{masterPort}");
            }
            Q207.screenshootek.InGameplay = options.RaftHiresShots;
            // The catalogue comes first, then the caller's extra scenes, both ahead of the Exists
            // check below, so a scene added by registerExtra can also be named with --scene.
            SceneCatalogue.RegisterAll();
            registerExtra?.Invoke();
            if (options.Channel is not null) AttachDesktopHost(options.Channel);
            string start = options.Scene ?? SceneCatalogue.StartScene;
            if (!Scenes.Exists(start))
            {
                Log.Error($"Unknown scene '{start}'; the scenes are: {string.Join(", ", Scenes.Catalogue)}");
                Console.Error.WriteLine(CommandLine.Usage);
                return ExitUsage;
            }

            InputScript? script = null;
            if (options.InputFile is not null)
            {
                if (!File.Exists(options.InputFile))
                {
                    Log.Error(Directory.Exists(options.InputFile)
                        ? $"Input script {options.InputFile} is a folder, not a file"
                        : $"Input script {options.InputFile} does not exist");
                    Console.Error.WriteLine(CommandLine.Usage);
                    return ExitUsage;
                }
                script = InputScript.Load(options.InputFile);
                Log.Info($"Input script {options.InputFile}: {script.Count} injections up to frame {script.LastFrame}");
            }

            if (options.Headless)
            {
                // Options that need a window only cause a warning here; the headless run goes on
                // without them.
                if (options.Screenshots.Count > 0)
                    Log.Warning($"Screenshots need a window: {options.Screenshots.Count} skipped in headless mode");
                if (options.DebugPhysics) Log.Warning("--debug-physics draws in a window: nothing to draw in headless mode");
            }
            else
            {
                if (options.StartTime is not null) Log.Warning("--start-time sets the headless clock: a window runs on the wall clock");
                window = RaylibWindow.Open("Harbor");
                // This return still passes through the finally block, which clears the backend and
                // the log file.
                if (window is null) return ExitFailure;
                audio = Harbor.App.Audio.RaylibAudioBackend.Install();
                foreach (var shot in options.Screenshots) window.RequestScreenshot(shot.Frame, shot.Path);
                if (options.DebugPhysics) Harbor.App.Rendering.PhysicsDebugPass.Install();
                EngineRuntime.Backend = window;
            }

            WarnAboutLateCaptures(options);
            // Raised by the handler below while frames run and read after the loop, where it
            // decides the exit code.
            int failedDumps = 0;
            var dumps = options.TreeDumps;
            if (dumps.Count > 0)
            {
                EngineRuntime.FrameRendered += () =>
                {
                    // Goes through the whole list on each rendered frame, so several dumps may
                    // name the same frame, in any order.
                    foreach (var d in dumps)
                        if (d.Frame == Time.FrameCount && !TreeDump.WriteFile(d.Path)) failedDumps++;
                };
            }

            // Started on purpose elsewhere (--scene), the app stays there; otherwise it starts as the phone app does.
            if (options.Scene is null) SceneCatalogue.InstallLaunchHook();
            // The dump handler and the launch hook are in place by now, so both are ready before
            // the first scene loads.
            Scenes.Load(start);
            if (options.Headless && options.Frames is null)
                Log.Info("Headless without --frames: running until the game quits");

            var pace = options.Headless && options.Realtime ? System.Diagnostics.Stopwatch.StartNew() : null;
            int firstFrame = Time.FrameCount;
            // Without --frames the limit test is passed every time, and only a quit request, a
            // closed window or an exception ends the loop.
            while (options.Frames is not int limit || Time.FrameCount < limit)
            {
                // The count still shows the last finished frame, so the input for the coming one
                // is looked up under count + 1, before the step that uses it.
                script?.Apply(Time.FrameCount + 1);
                EngineRuntime.Step();
                if (pace is not null)
                {
                    // The due time is counted from the start of the loop, not from the last frame,
                    // so an overlong sleep is made up on later frames. With a frame time of 0.02
                    // s, 30 frames are due at 0.6 s; at 0.5 s elapsed the loop sleeps 0.1 s. When
                    // it is behind, it does not sleep.
                    double due = (Time.FrameCount - firstFrame) * EngineRuntime.HeadlessFrameTime;
                    double ahead = due - pace.Elapsed.TotalSeconds;
                    if (ahead > 0.001) Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
                // Checked after the step, so the frame that asks to quit is completed and its
                // captures are handled.
                if (Application.QuitRequested) break;
                if (window is not null && window.CloseRequested)
                {
                    Log.Info("Window closed");
                    break;
                }
            }

            // Reached however the loop ends normally, but not after an exception or an early
            // return.
            Application.RaiseQuit();
            Log.Info($"Harbor stopped after {Time.FrameCount} frames");
            // Dumps and screenshots that failed make the exit code 1. Screenshots still pending
            // are only warned about and leave it unchanged.
            int failed = failedDumps + (window?.FailedScreenshots ?? 0);
            if (window is not null && window.PendingScreenshots > 0)
                Log.Warning($"{window.PendingScreenshots} screenshots were not taken: the run ended first");
            return failed > 0 ? ExitFailure : ExitOk;
        }
        catch (Exception ex)
        {
            Log.Exception("Harbor stopped on an error", ex);
            return ExitFailure;
        }
        finally
        {
            // Audio is shut down before the window, the reverse of opening. The log file is
            // detached last, so the steps before it can still log.
            audio?.Shutdown();
            window?.Close();
            EngineRuntime.Backend = null;
            Log.SetFile(null);
        }
    }

    /// <summary>
    /// Paths the run will write, checked before anything starts: the data folder must be a folder we can write in
    /// (made when missing), and a capture must name a file, not a folder. Null when all is well.
    /// </summary>
    static string? CheckPaths(AppOptions options)
    {
        // The message offers a corrected argument: for a folder named out it suggests a file
        // shot.png inside it.
        foreach (var c in options.Screenshots.Concat(options.TreeDumps))
            if (Directory.Exists(c.Path)) return $"{c.Path} is a folder: give the file to write, as FRAME:{Path.Combine(c.Path, "shot.png")}";
        if (options.DataDir is not string dir) return null;
        if (File.Exists(dir)) return $"--data-dir {dir} is a file, not a folder";
        // Writing and deleting an empty file tests the real right to write, which the folder's
        // mere existence does not show.
        var probe = Path.Combine(dir, ".harbor-write-check");
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"--data-dir {dir} cannot be written ({ex.Message})";
        }
    }

    /// <summary>--channel: the bridge leaves test mode and a desktop host answers for that channel.</summary>
    static void AttachDesktopHost(string channel)
    {
        // Both settings are static and so hold for the whole process. Run calls this before the
        // first scene loads.
        Harbor.Shell.ShellSettings.Current.HostTestMode = false;
        Harbor.Shell.HostActivity.Current = new Harbor.Shell.DesktopHost { Channel = channel };
        Log.Info($"Desktop host attached for the channel \"{channel}\" (test mode off)");
    }

    static void WarnAboutLateCaptures(AppOptions options)
    {
        // Without a frame limit no capture can be late. With a limit of 100, frame 100 passes and
        // frame 101 is warned about; the run goes on either way.
        if (options.Frames is not int limit) return;
        foreach (var c in options.Screenshots.Concat(options.TreeDumps))
            if (c.Frame > limit) Log.Warning($"Frame {c.Frame} for {c.Path} comes after the last frame ({limit}): it will not be written");
    }
}
