namespace Q207;

/// <summary>
/// The raft's persistent state: map snapshots (<see cref="GameData"/> as JSON under the map id + ".sav") and the
/// plain settings values, all in the engine's preference store. Every snapshot from outside the code goes through
/// <see cref="SaveChecks"/> before it touches the world.
/// </summary>
public partial class DataSystem : ISystem
{
    public const string SaveSuffix = ".sav";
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

    /// <summary>The snapshot's JSON text.</summary>
    public static string ToJson(GameData data) => Json.ToJson(data);

    /// <summary>Whether a map save is stored under that key.</summary>
    public static bool exists(string saveName) => Preferences.HasKey(saveName);

    public static bool isMapExisting(string saveName) => Preferences.HasKey(saveName);

    /// <summary>The ids of the premium maps the player has (a snapshot is stored under their save names), in store order.</summary>
    public static List<string> getPremiumMapIds()
    {
        var ids = new List<string>();
        foreach (var saveName in CoreGameplay.PremiumMaps)
            if (Preferences.HasKey(saveName)) ids.Add(saveName[..^SaveSuffix.Length]);
        return ids;
    }

    public static int API_GetGold() => Preferences.GetInt(GoldKey);

    public static void API_SetGold(int newAmount) => Preferences.SetInt(GoldKey, newAmount);

    public static float GetPlayerSensivity() => Preferences.GetFloat(SensivityKey);

    public static void SetPlayerSensivity(float val) => Preferences.SetFloat(SensivityKey, val);

    /// <summary><see cref="MinGlobalSensv"/> + sensitivity × <see cref="MaxGlobalSensv"/>.</summary>
    public static float GetGlobalControlSensivity() => MinGlobalSensv + GetPlayerSensivity() * MaxGlobalSensv;

    public static float GetPlayerGUIScale() => Preferences.GetFloat(GuiScaleKey);

    public static void SetPlayerGUISCale(float val) => Preferences.SetFloat(GuiScaleKey, val);

    public static string Multiplayer_GetName() => Preferences.GetString(MultiplayerNameKey);

    public static void Multiplayer_SetName(string newName) => Preferences.SetString(MultiplayerNameKey, newName ?? "");
}
