namespace Harbor.Engine;

/// <summary>
/// The engine's log: console, an optional log file and an event that tests read. A log file that cannot be written
/// (a full disk) is dropped with one line on standard error, and every entry after it goes to the console.
/// </summary>
public static class Log
{
    /// <summary>Everything the facade holds; a reset replaces it whole.</summary>
    sealed class State
    {
        // Sized for the most it keeps, so a line logged in a steady frame adds no allocation of its own.
        public readonly List<LogEntry> Recent = new(MaxRecent);
        public Action<LogEntry>? Message;
    }

    static readonly object s_lock = new();
    static StreamWriter? s_file;
    static string? s_filePath;
    static bool s_fileLost;
    static State s_state = new();
    const int MaxRecent = 2000;

    /// <summary>Raised for every entry, on the thread that logged it.</summary>
    public static event Action<LogEntry>? Message
    {
        add { lock (s_lock) s_state.Message += value; }
        remove { lock (s_lock) s_state.Message -= value; }
    }

    /// <summary>Whether entries are echoed to the console (standard error for warnings and errors).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Lowest level echoed to the console; everything still reaches the file and the event.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Lowest level written to the log file (Info: debug entries stay out of it).</summary>
    public static LogLevel FileLevel { get; set; } = LogLevel.Info;

    /// <summary>Detail for whoever looks for it (tests, a developer who lowers <see cref="FileLevel"/>).</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message, null);
    public static void Info(string message) => Write(LogLevel.Info, message, null);
    public static void Warning(string message) => Write(LogLevel.Warning, message, null);
    public static void Error(string message) => Write(LogLevel.Error, message, null);
    public static void Exception(Exception ex) => Write(LogLevel.Exception, ex.GetType().Name + ": " + ex.Message, ex);
    public static void Exception(string message, Exception ex) => Write(LogLevel.Exception, message, ex);

    /// <summary>A copy of the most recent entries (at most 2000), oldest first.</summary>
    public static IReadOnlyList<LogEntry> Recent
    {
        get { lock (s_lock) return s_state.Recent.ToArray(); }
    }

    public static bool Contains(LogLevel level, string fragment)
    {
        lock (s_lock)
        {
            foreach (var e in s_state.Recent)
                if (e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public static void ClearRecent()
    {
        lock (s_lock) s_state.Recent.Clear();
    }

    /// <summary>Opens (appending) the log file; null closes it.</summary>
    public static void SetFile(string? path)
    {
        lock (s_lock)
        {
            CloseFile();
            s_fileLost = false;
            s_filePath = path;
            if (path is null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                s_file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception ex)
            {
                LoseFile(ex);
            }
        }
    }

    /// <summary>Whether the log file was given up on after a failed write (entries then go to the console).</summary>
    public static bool FileLost
    {
        get { lock (s_lock) return s_fileLost; }
    }

    static void CloseFile()
    {
        var file = s_file;
        s_file = null;
        try { file?.Dispose(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The file cannot be written: said once on standard error, then the console takes every entry.</summary>
    static void LoseFile(Exception ex)
    {
        CloseFile();
        if (s_fileLost) return;
        s_fileLost = true;
        try { Console.Error.WriteLine($"[Error] cannot write the log file {s_filePath}: {ex.Message}; the log goes to the console only"); }
        catch (IOException) { }
    }

    /// <summary>Drops listeners and recent entries (used by runtime resets).</summary>
    internal static void Reset()
    {
        lock (s_lock) s_state = new State();
    }

    static void Write(LogLevel level, string message, Exception? ex)
    {
        var entry = new LogEntry(level, message, ex, DateTime.Now);
        Action<LogEntry>? handler;
        bool toConsole;
        lock (s_lock)
        {
            if (s_state.Recent.Count >= MaxRecent) s_state.Recent.RemoveRange(0, MaxRecent / 4);
            s_state.Recent.Add(entry);
            if (s_file is not null && level >= FileLevel)
            {
                try { s_file.WriteLine(entry.Time.ToString("yyyy-MM-dd HH:mm:ss.fff") + " " + entry); }
                catch (Exception fileError) when (fileError is IOException or UnauthorizedAccessException or ObjectDisposedException) { LoseFile(fileError); }
            }
            toConsole = (ToConsole || s_fileLost) && level >= ConsoleLevel;
            handler = s_state.Message;
        }
        if (toConsole)
        {
            // A console that cannot be written either (a closed pipe) loses the line, never the game.
            try
            {
                if (level <= LogLevel.Info) Console.Out.WriteLine(entry.ToString());
                else Console.Error.WriteLine(entry.ToString());
            }
            catch (IOException) { }
        }
        handler?.Invoke(entry);
    }
}
