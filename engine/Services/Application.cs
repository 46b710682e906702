using System.Diagnostics;

namespace Harbor.Engine;

/// <summary>The running application: data folder, platform facts, quit, pause and focus, and opening links.</summary>
public static class Application
{
    const string DefaultVersion = "1.0.0";
    const string DefaultIdentifier = "com.harbor.games";
    const string DefaultProductName = "Harbor";

    static readonly string[] s_openableSchemes = ["http", "https", "market", "itms-apps", "itms-appss"];

    /// <summary>Everything the facade holds; a reset replaces it whole.</summary>
    sealed class State
    {
        public string? DataPath;
        public bool QuitRaised;
        public Action? Quitting;
        public Action<bool>? PauseChanged, FocusChanged;
        public RuntimePlatform Platform = RuntimePlatform.LinuxPlayer;
        public string Version = DefaultVersion;
        public string Identifier = DefaultIdentifier;
        public string ProductName = DefaultProductName;
        public bool IsPlaying = true;
        public bool IsPaused;
        public bool IsFocused = true;
        public bool QuitRequested;
        public NetworkReachability InternetReachability = NetworkReachability.NotReachable;
        public bool AllowExternalOpen;
        public string? LastOpenedUrl;
    }

    static State s_state = new();

    /// <summary>Raised once when the application quits (before behaviours get OnApplicationQuit).</summary>
    public static event Action? Quitting { add => s_state.Quitting += value; remove => s_state.Quitting -= value; }

    /// <summary>Raised with true when the application is paused (minimised or sent to the background), false when it resumes.</summary>
    public static event Action<bool>? PauseChanged { add => s_state.PauseChanged += value; remove => s_state.PauseChanged -= value; }

    /// <summary>Raised with true when the window gains focus, false when it loses it.</summary>
    public static event Action<bool>? FocusChanged { add => s_state.FocusChanged += value; remove => s_state.FocusChanged -= value; }

    public static RuntimePlatform Platform { get => s_state.Platform; set => s_state.Platform = value; }

    public static bool IsMobilePlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    public static string Version { get => s_state.Version; set => s_state.Version = value; }

    public static string Identifier { get => s_state.Identifier; set => s_state.Identifier = value; }

    public static string ProductName { get => s_state.ProductName; set => s_state.ProductName = value; }

    /// <summary>True while game code runs inside the runtime (always, in this player).</summary>
    public static bool IsPlaying { get => s_state.IsPlaying; internal set => s_state.IsPlaying = value; }

    public static bool IsPaused => s_state.IsPaused;

    public static bool IsFocused => s_state.IsFocused;

    /// <summary>Set by <see cref="Quit"/>; the main loop checks it and stops.</summary>
    public static bool QuitRequested => s_state.QuitRequested;

    /// <summary>A setting: whether the game believes it is online. Off by default.</summary>
    public static NetworkReachability InternetReachability { get => s_state.InternetReachability; set => s_state.InternetReachability = value; }

    /// <summary>When false (the default) <see cref="OpenURL"/> only logs and records the link.</summary>
    public static bool AllowExternalOpen { get => s_state.AllowExternalOpen; set => s_state.AllowExternalOpen = value; }

    /// <summary>The last link <see cref="OpenURL"/> accepted, opened or not.</summary>
    public static string? LastOpenedUrl => s_state.LastOpenedUrl;

    /// <summary>Folder for preferences and saved files; created when first asked for.</summary>
    public static string PersistentDataPath
    {
        get
        {
            var path = s_state.DataPath ??= DefaultDataPath();
            try { Directory.CreateDirectory(path); }
            catch (Exception ex) { Log.Error($"Application: cannot create data folder {path}: {ex.Message}"); }
            return path;
        }
    }

    /// <summary>The data folder without touching the disk (for per-call checks).</summary>
    internal static string DataPathUnchecked => s_state.DataPath ??= DefaultDataPath();

    /// <summary>A data folder that survives runtime resets (a test scope's), so that no reset falls back to the real one.</summary>
    static string? s_pinnedDataPath;

    internal static void PinDataPath(string? path)
    {
        s_pinnedDataPath = path is null ? null : Path.GetFullPath(path);
        if (path is not null) s_state.DataPath = s_pinnedDataPath;
    }

    /// <summary>Points the data folder elsewhere (the command line's --data-dir, tests).</summary>
    public static void SetDataPath(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Error("Application: empty data folder ignored");
            return;
        }
        s_state.DataPath = Path.GetFullPath(path);
    }

    static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, DefaultProductName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", DefaultProductName);
    }

    /// <summary>Asks the main loop to stop after the current frame.</summary>
    public static void Quit()
    {
        if (!QuitRequested) Log.Info("Application: quit requested");
        s_state.QuitRequested = true;
    }

    /// <summary>
    /// Logs the link and, when <see cref="AllowExternalOpen"/> is set, hands http, https and store links
    /// to the desktop's opener. Other schemes are refused.
    /// </summary>
    public static void OpenURL(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("Application: OpenURL with an empty link ignored");
            return;
        }
        url = url.Trim();
        if (!IsOpenable(url))
        {
            Log.Warning($"Application: OpenURL refused '{url}' (only http, https and store links are opened)");
            return;
        }
        s_state.LastOpenedUrl = url;
        if (!AllowExternalOpen)
        {
            Log.Info($"Application: OpenURL {url} (not opened: external opening is off)");
            return;
        }
        Log.Info($"Application: OpenURL {url}");
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            using var process = Process.Start(psi);
        }
        catch (Exception ex)
        {
            Log.Error($"Application: cannot open {url}: {ex.Message}");
        }
    }

    static bool IsOpenable(string url)
    {
        foreach (char c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        foreach (var scheme in s_openableSchemes)
            if (string.Equals(uri.Scheme, scheme, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Called by the window side when the application is paused or resumed.</summary>
    internal static void RaisePause(bool paused)
    {
        if (paused == IsPaused) return;
        s_state.IsPaused = paused;
        Raise(s_state.PauseChanged, paused, "PauseChanged");
        EngineRuntime.BroadcastPause(paused);
        if (paused) Preferences.FlushIfDirty();
    }

    /// <summary>Called by the window side when focus changes.</summary>
    internal static void RaiseFocus(bool focused)
    {
        if (focused == IsFocused) return;
        s_state.IsFocused = focused;
        Raise(s_state.FocusChanged, focused, "FocusChanged");
        EngineRuntime.BroadcastFocus(focused);
    }

    /// <summary>Called once by the main loop when it stops; later calls do nothing.</summary>
    internal static void RaiseQuit()
    {
        if (s_state.QuitRaised) return;
        s_state.QuitRaised = true;
        try { s_state.Quitting?.Invoke(); }
        catch (Exception ex) { Log.Exception("Application: a Quitting handler threw", ex); }
        EngineRuntime.BroadcastQuit();
        Preferences.FlushIfDirty();
    }

    // The value is passed along rather than captured, so a call that changes nothing allocates nothing.
    static void Raise(Action<bool>? handlers, bool value, string what)
    {
        try { handlers?.Invoke(value); }
        catch (Exception ex) { Log.Exception($"Application: a {what} handler threw", ex); }
    }

    internal static void Reset() => s_state = new State { DataPath = s_pinnedDataPath };
}
