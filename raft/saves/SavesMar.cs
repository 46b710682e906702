namespace Q207;

/// <summary>
/// The names the map list shows: every map id with a save (generated, typed, downloaded, premium), once each, oldest
/// first. The ids live in the preference "map_list" (a JSON array) that <see cref="rememberMap"/> extends the first
/// time a map's key is stored; ids whose save is gone are dropped. "MapNum" still counts the maps created.
/// </summary>
public sealed class SavesMar : Behaviour
{
    public const string MapListKey = "map_list";

    public static SavesMar? instance
    {
        get => RaftState.Current.savesMar;
        private set => RaftState.Current.savesMar = value;
    }

    public List<string> MapName = new();

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(this);
            return;
        }
        instance = this;
    }

    protected override void Start() => updateMapNames();

    /// <summary>Rebuilds <see cref="MapName"/> from the stored id list, dropping ids whose save is gone.</summary>
    public void updateMapNames()
    {
        MapName.Clear();
        var ids = storedIds();
        foreach (var id in ids)
            if (DataSystem.isMapExisting(id) && !MapName.Contains(id)) MapName.Add(id);
        // A premium map is stored by its import, not by a save: it joins the list when first seen.
        foreach (var id in DataSystem.getPremiumMapIds())
            if (!MapName.Contains(id)) MapName.Add(id);
        if (!MapName.SequenceEqual(ids)) store(MapName);
    }

    /// <summary>Adds a map id to the stored list when it is not there yet (the save that first stores its key calls it).</summary>
    public static void rememberMap(string id)
    {
        var ids = storedIds();
        if (ids.Contains(id)) return;
        ids.Add(id);
        store(ids);
    }

    /// <summary>How many names <see cref="generatedName"/> makes: "a" to "z" and "aa" to "zz".</summary>
    public const int GeneratedNameCount = 26 + 26 * 26;

    /// <summary>The k-th generated name (1-based): "地图a" … "地图z", then "地图aa" … "地图zz"; null past the 702nd.</summary>
    public static string? generatedName(int k)
    {
        if (k < 1 || k > GeneratedNameCount) return null;
        if (k <= 26) return "地图" + (char)('a' + k - 1);
        int i = k - 27;
        return "地图" + (char)('a' + i / 26) + (char)('a' + i % 26);
    }

    /// <summary>
    /// The stored id list. One that is not a JSON list of names is rebuilt from the stored map snapshots (one log
    /// line, and the rebuilt list is stored); ids the map-id rule refuses are left out, each with a log line, and the
    /// list is stored without them, so they are never offered, loaded or saved again.
    /// </summary>
    static List<string> storedIds()
    {
        var text = Preferences.GetString(MapListKey);
        if (string.IsNullOrEmpty(text)) return new List<string>();
        List<string?>? ids = null;
        string fault = "it is null";
        try
        {
            ids = System.Text.Json.JsonSerializer.Deserialize<List<string?>>(text);
        }
        catch (System.Text.Json.JsonException ex)
        {
            fault = ex.Message;
        }
        if (ids == null)
        {
            var rebuilt = DataSystem.storedMapIds();
            Log.Warning("Raft map list: the stored \"" + MapListKey + "\" is not a JSON list of names (" + fault + "); rebuilt from the " + rebuilt.Count + " stored maps");
            store(rebuilt);
            return rebuilt;
        }
        var kept = new List<string>(ids.Count);
        foreach (var id in ids)
        {
            if (string.IsNullOrEmpty(id)) continue;
            if (SaveChecks.MapIdFault(id) is { } refused) Log.Warning("Raft map list: \"" + id + "\" is left out: " + refused);
            else kept.Add(id);
        }
        if (kept.Count != ids.Count) store(kept);
        return kept;
    }

    static void store(List<string> ids) => Preferences.SetString(MapListKey, System.Text.Json.JsonSerializer.Serialize(ids));
}
