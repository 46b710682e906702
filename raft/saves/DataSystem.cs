namespace Q207;

/// <summary>
/// The raft's persistent state: map snapshots (<see cref="GameData"/> as JSON under each map's key,
/// <see cref="SaveKey"/>) and the plain settings values, all in the engine's preference store. Every snapshot from outside the code goes through
/// <see cref="SaveChecks"/> before it touches the world.
/// </summary>
public partial class DataSystem : ISystem
{
    /// <summary>What a map id is stored under: the id and this suffix (a premium map's file has the same name).</summary>
    const string SaveSuffix = ".sav";
    public const string MapNumKey = "MapNum";
    public const string GoldKey = "gold_amount";
    public const string SensivityKey = "sensivity";
    public const string GuiScaleKey = "gui_scale";
    public const string ControllingModeKey = "controlling_mode";
    public const string GraphicsQualityKey = "setting_graphics_quality";
    public const string WaterQualityKey = "setting_water_quality";
    public const string RatedVersionKey = "rated_ver";
    public const string MultiplayerNameKey = "multiplayer_name";

    public static DataSystem? Singleton
    {
        get => RaftState.Current.dataSystem;
        set => RaftState.Current.dataSystem = value;
    }

    /// <summary>True while a save runs; a save or load that finds it set is refused.</summary>
    public static bool bIsBusyWriting
    {
        get => RaftState.Current.isBusyWriting;
        set => RaftState.Current.isBusyWriting = value;
    }

    public static float SensvDeltaOffset = 0.1f;
    public static float MinGlobalSensv = 1f - SensvDeltaOffset;
    public static float MaxGlobalSensv = 1f + SensvDeltaOffset;

    public override void Init()
    {
        Singleton = this;
        IsLoaded = true;
    }

    /// <summary>The preference key a map's snapshot is stored under (also its file name in the data folder).</summary>
    public static string SaveKey(string mapId) => mapId + SaveSuffix;

    /// <summary>The map id a preference key stores, or null for a key that holds no map.</summary>
    public static string? MapIdOfKey(string key)
        => key.Length > SaveSuffix.Length && key.EndsWith(SaveSuffix, StringComparison.Ordinal) ? key[..^SaveSuffix.Length] : null;

    /// <summary>The snapshot's JSON text.</summary>
    public static string ToJson(GameData data) => Json.ToJson(data);

    /// <summary>Whether a snapshot of the map is stored.</summary>
    public static bool exists(string mapId) => Preferences.HasKey(SaveKey(mapId));

    public static bool isMapExisting(string mapId) => Preferences.HasKey(SaveKey(mapId));

    /// <summary>The ids of every stored map snapshot that the map-id rule accepts, in ordinal order; each refused one is logged.</summary>
    public static List<string> storedMapIds()
    {
        var ids = new List<string>();
        foreach (var key in Preferences.Keys())
        {
            var id = MapIdOfKey(key);
            if (id == null) continue;
            if (SaveChecks.MapIdFault(id) is { } fault) Log.Warning("Raft map list: the stored map \"" + id + "\" is left out: " + fault);
            else ids.Add(id);
        }
        return ids;
    }

    /// <summary>The map's stored snapshot text (empty when none is stored).</summary>
    public static string storedText(string mapId) => Preferences.GetString(SaveKey(mapId));

    /// <summary>The ids of the premium maps the player has (a snapshot of each is stored), in store order.</summary>
    public static List<string> getPremiumMapIds()
    {
        var ids = new List<string>();
        foreach (var id in CoreGameplay.PremiumMaps)
            if (isMapExisting(id)) ids.Add(id);
        return ids;
    }

    /// <summary>The stored gold; a stored amount below 0 reads as 0 (logged once per stored value).</summary>
    public static int API_GetGold()
    {
        int gold = Preferences.GetInt(GoldKey);
        if (gold >= 0) return gold;
        var state = RaftState.Current;
        if (state.loggedNegativeGold != gold)
        {
            state.loggedNegativeGold = gold;
            Log.Warning("Raft: the stored \"" + GoldKey + "\" is " + gold + "; it reads as 0");
        }
        return 0;
    }

    /// <summary>Stores the gold; the map in play goes with it at the end of the frame (<see cref="MapSystem.saveAtEndOfFrame"/>).</summary>
    public static void API_SetGold(int newAmount)
    {
        Preferences.SetInt(GoldKey, newAmount);
        var maps = MapSystem.Singleton;
        if (maps != null) maps.saveAtEndOfFrame();
        else Preferences.SaveAtEndOfFrame();
    }

    public static float GetPlayerSensivity() => Preferences.GetFloat(SensivityKey);

    public static void SetPlayerSensivity(float val) => Preferences.SetFloat(SensivityKey, val);

    /// <summary><see cref="MinGlobalSensv"/> + sensitivity × <see cref="MaxGlobalSensv"/>.</summary>
    public static float GetGlobalControlSensivity() => MinGlobalSensv + GetPlayerSensivity() * MaxGlobalSensv;

    public static float GetPlayerGUIScale() => Preferences.GetFloat(GuiScaleKey);

    public static void SetPlayerGUISCale(float val) => Preferences.SetFloat(GuiScaleKey, val);

    public static string Multiplayer_GetName() => Preferences.GetString(MultiplayerNameKey);

    public static void Multiplayer_SetName(string newName) => Preferences.SetString(MultiplayerNameKey, newName ?? "");
}
