namespace Harbor.Engine.Testing;

/// <summary>
/// A fresh headless runtime for one test: every engine registry and static is reset, preferences and files go to a
/// temporary data folder that is deleted afterwards, and the clock is a <see cref="ManualClock"/>. The folder stays
/// the data folder through any <see cref="EngineRuntime.Reset"/> inside the scope (reload tests), so a test never
/// touches the user's real folder.
/// </summary>
public class EngineTestScope : IDisposable
{
    public ManualClock Clock { get; }
    public string DataDir { get; }

    public EngineTestScope()
    {
        Clock = new ManualClock();
        DataDir = Path.Combine(Path.GetTempPath(), "harbor-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Log.ToConsole = false;
        Log.Reset();
        Application.PinDataPath(DataDir);
        EngineRuntime.Reset(Clock, headless: true);
    }

    /// <summary>Steps frames with the headless frame time (or the given one).</summary>
    public void Frames(int count, float? dt = null) => EngineRuntime.RunFrames(count, dt);

    /// <summary>Steps one frame whose Update runs the action, as a tap's handler runs.</summary>
    public void InOneFrame(Action action)
    {
        new GameObject("action").AddComponent<FrameAction>().Next = action;
        Frames(1);
    }

    /// <summary>As if the window was minimised (true) or restored (false).</summary>
    public static void SimulatePause(bool paused) => Application.RaisePause(paused);

    public static void SimulateFocus(bool focused) => Application.RaiseFocus(focused);

    /// <summary>As if the window was closed: quit hooks run and preferences are written.</summary>
    public static void SimulateQuit() => Application.RaiseQuit();

    /// <summary>
    /// Waits in real time until the worker of every running download is over, so that the next frame applies the
    /// results whatever the machine's speed; false when <paramref name="timeout"/> passed first.
    /// </summary>
    public static bool WaitForDownloads(TimeSpan timeout)
    {
        var workers = new List<Task>();
        foreach (var op in EngineRuntime.Operations)
            if (op is WebRequestOperation w && w.Request.Worker is { } task) workers.Add(task);
        return workers.Count == 0 || Task.WaitAll([.. workers], timeout);
    }

    /// <summary>Log entries of that level whose text contains the fragment.</summary>
    public static int CountLog(LogLevel level, string fragment)
    {
        int n = 0;
        foreach (var e in Log.Recent)
            if (e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    public virtual void Dispose()
    {
        EngineRuntime.Reset(new ManualClock(), headless: true);
        Application.PinDataPath(null);
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
