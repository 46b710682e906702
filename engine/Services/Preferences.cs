using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Harbor.Engine;

/// <summary>
/// The engine's key-value store: ints, floats and strings in "prefs.json" in the data folder.
/// Loaded on first use, written atomically on <see cref="Save"/>, at the end of a frame that asked for it
/// (<see cref="SaveAtEndOfFrame"/>), on pause and quit. Each write keeps the file it replaces as
/// "prefs.json.last", read instead when the main file is damaged. A write that fails keeps the changes in memory,
/// says so once and is tried again. A value keeps its type: reading a key as another type gives the default.
/// </summary>
public static class Preferences
{
    public const string FileName = "prefs.json";

    /// <summary>The file the last write replaced: the last good store, read when the main file is damaged.</summary>
    public const string LastGoodFileName = FileName + ".last";

    /// <summary>Frames between two tries of a write that failed (a full disk, a folder that went away).</summary>
    public const int RetryFrames = 60;

    enum Kind : byte { Int, Float, String }

    readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Int;
        public readonly float Float;
        public readonly string? String;

        public Entry(int v) { Kind = Kind.Int; Int = v; Float = 0; String = null; }
        public Entry(float v) { Kind = Kind.Float; Int = 0; Float = v; String = null; }
        public Entry(string v) { Kind = Kind.String; Int = 0; Float = 0; String = v; }
    }

    /// <summary>Everything the facade holds; a reset replaces it whole.</summary>
    sealed class State
    {
        public readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);
        public string? LoadedFrom;
        public string? LoadedDir;
        public bool Dirty;
        // The main file on disk is one this store read whole or wrote: a write may keep it as the last good one.
        public bool MainIsGood;
        public bool SaveRequested;
        public bool WriteFailing;
        public int FramesToRetry;
        public Action<string>? Written;
    }

    static readonly object s_lock = new();
    static State s_state = new();

    public static void SetInt(string key, int value) => Set(key, new Entry(value));
    public static void SetFloat(string key, float value) => Set(key, new Entry(value));
    public static void SetString(string key, string value) => Set(key, new Entry(value ?? ""));

    public static int GetInt(string key, int defaultValue = 0)
        => TryGet(key, Kind.Int, out var e) ? e.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
        => TryGet(key, Kind.Float, out var e) ? e.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => TryGet(key, Kind.String, out var e) ? e.String! : defaultValue;

    public static bool HasKey(string key)
    {
        if (key is null) return false;
        lock (s_lock)
        {
            EnsureLoaded();
            return s_state.Entries.ContainsKey(key);
        }
    }

    /// <summary>Every stored key, in ordinal order.</summary>
    public static List<string> Keys()
    {
        lock (s_lock)
        {
            EnsureLoaded();
            var keys = new List<string>(s_state.Entries.Keys);
            keys.Sort(StringComparer.Ordinal);
            return keys;
        }
    }

    public static void DeleteKey(string key)
    {
        if (key is null) return;
        lock (s_lock)
        {
            EnsureLoaded();
            if (s_state.Entries.Remove(key)) s_state.Dirty = true;
        }
    }

    public static void DeleteAll()
    {
        lock (s_lock)
        {
            EnsureLoaded();
            if (s_state.Entries.Count > 0) s_state.Dirty = true;
            s_state.Entries.Clear();
        }
    }

    /// <summary>Raised after each write of the file, with its path (tests read what a kill at that moment would leave).</summary>
    public static event Action<string>? Written
    {
        add { lock (s_lock) s_state.Written += value; }
        remove { lock (s_lock) s_state.Written -= value; }
    }

    /// <summary>Writes pending changes to disk now.</summary>
    public static void Save() => FlushIfDirty();

    /// <summary>
    /// Writes pending changes at the end of the current frame, or now outside a frame: every change a frame makes
    /// (one player action) reaches the file in one write, all of it or none.
    /// </summary>
    public static void SaveAtEndOfFrame()
    {
        if (!EngineRuntime.Stepping)
        {
            FlushIfDirty();
            return;
        }
        lock (s_lock) s_state.SaveRequested = true;
    }

    /// <summary>The end of a frame: the write the frame asked for, or the next try of a write that failed.</summary>
    internal static void EndFrame()
    {
        lock (s_lock)
        {
            if (s_state.WriteFailing && --s_state.FramesToRetry > 0 && !s_state.SaveRequested) return;
            if (!s_state.SaveRequested && !s_state.WriteFailing) return;
            s_state.SaveRequested = false;
            FlushIfDirty();
        }
    }

    /// <summary>Writes the store if anything changed since the last write (pause, quit, Save).</summary>
    internal static void FlushIfDirty()
    {
        lock (s_lock)
        {
            if (!s_state.Dirty || s_state.LoadedFrom is null) return;
            if (Write(s_state.LoadedFrom)) s_state.Dirty = false;
            else s_state.FramesToRetry = RetryFrames;
        }
    }

    /// <summary>Forgets the in-memory store without writing; the next use reads the file again.</summary>
    internal static void Reset()
    {
        lock (s_lock) s_state = new State();
    }

    static void Set(string key, Entry entry)
    {
        if (key is null)
        {
            Log.Error("Preferences: a value was set with a null key; ignored");
            return;
        }
        lock (s_lock)
        {
            EnsureLoaded();
            s_state.Entries[key] = entry;
            s_state.Dirty = true;
        }
    }

    static bool TryGet(string key, Kind kind, out Entry entry)
    {
        entry = default;
        if (key is null) return false;
        lock (s_lock)
        {
            EnsureLoaded();
            return s_state.Entries.TryGetValue(key, out entry) && entry.Kind == kind;
        }
    }

    static void EnsureLoaded()
    {
        var dir = Application.DataPathUnchecked;
        if (ReferenceEquals(dir, s_state.LoadedDir)) return;
        s_state.LoadedDir = dir;
        var path = Path.Combine(dir, FileName);
        if (s_state.LoadedFrom == path) return;
        if (s_state.LoadedFrom is not null)
        {
            // The data folder moved: keep what was changed for the old one, then read the new one.
            if (s_state.Dirty) Write(s_state.LoadedFrom);
            s_state.Entries.Clear();
            s_state.Dirty = false;
            s_state.MainIsGood = false;
            s_state.WriteFailing = false;
        }
        s_state.LoadedFrom = path;
        Load(path);
    }

    /// <summary>How many of the newest kept-aside damaged copies stay beside the oldest one; those between are deleted.</summary>
    public const int DamagedCopiesKept = 3;

    static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    static void Load(string path)
    {
        SweepTemporaryFiles(path);
        var bad = new List<string>();
        string? damage;
        try
        {
            if (!File.Exists(path)) return;
            damage = ReadFile(path, s_state.Entries, bad);
        }
        catch (Exception ex)
        {
            Log.Error($"Preferences: cannot read {path}: {ex.Message}; starting empty");
            return;
        }

        if (damage is null)
        {
            s_state.MainIsGood = bad.Count == 0;
            if (bad.Count == 0) return;
            // Good entries stay in use; the original file is copied aside so nothing is lost on the next write.
            var kept = KeepAside(path, move: false);
            s_state.Dirty = true; // the next write leaves a clean file
            Log.Error($"Preferences: {path} has unreadable entries ({string.Join(", ", bad)}); the file was kept as {kept ?? "(could not be kept)"}; {s_state.Entries.Count} entries loaded");
            return;
        }

        // Damaged whole: the last good file takes its place when it reads whole; the damaged bytes are never overwritten unkept.
        var lastGood = Path.Combine(Path.GetDirectoryName(path)!, LastGoodFileName);
        var restored = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (TryReadWhole(lastGood, restored))
        {
            var copy = KeepAside(path, move: false);
            foreach (var (k, e) in restored) s_state.Entries[k] = e;
            s_state.Dirty = true;
            Log.Error($"Preferences: {path} is damaged ({damage}); kept as {copy ?? "(could not be kept)"}; read the last good file {LastGoodFileName} instead ({restored.Count} entries)");
            if (copy is not null && Write(path)) s_state.Dirty = false;
            return;
        }
        var moved = KeepAside(path, move: true);
        Log.Error($"Preferences: {path} is damaged ({damage}); kept as {moved ?? "(could not be kept)"}; starting empty");
    }

    /// <summary>
    /// Reads a store file into <paramref name="into"/>, its unreadable entries named in <paramref name="bad"/>. Returns
    /// what makes the whole file unreadable (not UTF-8, not JSON), with nothing read; null when it reads.
    /// </summary>
    static string? ReadFile(string path, Dictionary<string, Entry> into, List<string> bad)
    {
        var bytes = File.ReadAllBytes(path);
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        string text;
        try
        {
            text = s_strictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException ex)
        {
            // Read leniently, the bytes would turn into replacement characters and be lost on the next save.
            return $"not UTF-8 at byte {ex.Index}";
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            return ex.Message;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                bad.Add("(root is not an object)");
                return null;
            }
            ReadSection(doc.RootElement, "ints", Kind.Int, into, bad);
            ReadSection(doc.RootElement, "floats", Kind.Float, into, bad);
            ReadSection(doc.RootElement, "strings", Kind.String, into, bad);
            return null;
        }
    }

    /// <summary>Whether the file exists and reads with every entry whole (the last good file).</summary>
    static bool TryReadWhole(string path, Dictionary<string, Entry> into)
    {
        try
        {
            var bad = new List<string>();
            return File.Exists(path) && ReadFile(path, into, bad) is null && bad.Count == 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static void ReadSection(JsonElement root, string name, Kind kind, Dictionary<string, Entry> into, List<string> bad)
    {
        if (!root.TryGetProperty(name, out var section)) return;
        if (section.ValueKind != JsonValueKind.Object)
        {
            bad.Add(name);
            return;
        }
        foreach (var p in section.EnumerateObject())
        {
            var v = p.Value;
            switch (kind)
            {
                case Kind.Int when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                    into[p.Name] = new Entry(i);
                    break;
                case Kind.Float when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f):
                    into[p.Name] = new Entry(f);
                    break;
                case Kind.Float when v.ValueKind == JsonValueKind.String && TryParseSpecialFloat(v.GetString(), out float sf):
                    into[p.Name] = new Entry(sf);
                    break;
                case Kind.String when v.ValueKind == JsonValueKind.String:
                    into[p.Name] = new Entry(v.GetString()!);
                    break;
                default:
                    bad.Add(name + "." + p.Name);
                    break;
            }
        }
    }

    static bool TryParseSpecialFloat(string? s, out float f)
    {
        f = 0;
        switch (s)
        {
            case "NaN": f = float.NaN; return true;
            case "Infinity": f = float.PositiveInfinity; return true;
            case "-Infinity": f = float.NegativeInfinity; return true;
            default: return false;
        }
    }

    /// <summary>Moves or copies a damaged file to "prefs.json.damaged-yyyyMMdd-HHmmss"; returns the new path or null.</summary>
    static string? KeepAside(string path, bool move)
    {
        try
        {
            var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var target = path + ".damaged-" + stamp;
            for (int n = 2; File.Exists(target); n++) target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (move) File.Move(path, target);
            else File.Copy(path, target);
            PruneDamagedCopies(path);
            return target;
        }
        catch (Exception ex)
        {
            Log.Error($"Preferences: cannot keep the damaged file {path} aside: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Keeps the newest <see cref="DamagedCopiesKept"/> damaged copies next to the store and the oldest one: a file
    /// damaged at every launch must not push out the copy that held the progress.
    /// </summary>
    static void PruneDamagedCopies(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path)!;
            var copies = new DirectoryInfo(dir).GetFiles(Path.GetFileName(path) + ".damaged-*");
            if (copies.Length <= DamagedCopiesKept + 1) return;
            Array.Sort(copies, static (a, b) => b.LastWriteTimeUtc != a.LastWriteTimeUtc
                ? b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc)
                : string.CompareOrdinal(b.Name, a.Name));
            for (int i = DamagedCopiesKept; i < copies.Length - 1; i++) copies[i].Delete();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: cannot prune old damaged copies of {path}: {ex.Message}");
        }
    }

    /// <summary>
    /// Deletes "prefs.json.PID.tmp" files left by a process that died inside a write (its own earlier runs or
    /// another process that no longer runs); a live writer's file stays.
    /// </summary>
    static void SweepTemporaryFiles(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path)!;
            if (!Directory.Exists(dir)) return;
            var name = Path.GetFileName(path);
            int swept = 0;
            foreach (var file in Directory.GetFiles(dir, name + ".*.tmp"))
            {
                var middle = Path.GetFileName(file)[(name.Length + 1)..^4];
                if (!int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
                if (pid != Environment.ProcessId && ProcessRuns(pid)) continue;
                File.Delete(file);
                swept++;
            }
            if (swept > 0) Log.Info($"Preferences: removed {swept} unfinished temporary file(s) in {dir}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: cannot sweep temporary files next to {path}: {ex.Message}");
        }
    }

    static bool ProcessRuns(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    static bool Write(string path)
    {
        var dir = Path.GetDirectoryName(path)!;
        var temp = Path.Combine(dir, FileName + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp");
        try
        {
            Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
                {
                    w.WriteStartObject();
                    WriteSection(w, "ints", Kind.Int);
                    WriteSection(w, "floats", Kind.Float);
                    WriteSection(w, "strings", Kind.String);
                    w.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            // The file replaced stays as the last good one (a hard link: the main file never goes missing).
            if (s_state.MainIsGood && File.Exists(path)) File.Replace(temp, path, Path.Combine(dir, LastGoodFileName), ignoreMetadataErrors: true);
            else File.Move(temp, path, overwrite: true);
            DirectorySync.Flush(dir); // the rename itself survives a power cut
            s_state.MainIsGood = true;
            if (s_state.WriteFailing) Log.Info($"Preferences: {path} is written again; the changes kept in memory are saved");
            s_state.WriteFailing = false;
            s_state.Written?.Invoke(path);
            return true;
        }
        catch (Exception ex)
        {
            // Said once: the next tries (every frame that saves, and every RetryFrames frames) stay quiet until one works.
            if (!s_state.WriteFailing) Log.Error($"Preferences: cannot write {path}: {ex.Message}; the changes stay in memory and the write is tried again");
            s_state.WriteFailing = true;
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    static void WriteSection(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WritePropertyName(name);
        w.WriteStartObject();
        var keys = new List<string>();
        foreach (var (k, e) in s_state.Entries) if (e.Kind == kind) keys.Add(k);
        keys.Sort(StringComparer.Ordinal);
        foreach (var k in keys)
        {
            var e = s_state.Entries[k];
            switch (kind)
            {
                case Kind.Int: w.WriteNumber(k, e.Int); break;
                case Kind.Float:
                    if (float.IsFinite(e.Float)) w.WriteNumber(k, e.Float);
                    else w.WriteString(k, float.IsNaN(e.Float) ? "NaN" : e.Float > 0 ? "Infinity" : "-Infinity");
                    break;
                default: w.WriteString(k, e.String); break;
            }
        }
        w.WriteEndObject();
    }
}
