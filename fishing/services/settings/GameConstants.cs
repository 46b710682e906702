namespace Harbor.Fishing;

/// <summary>Constants of the game. The cipher pair and the social page address come from the build settings.</summary>
public static class GameConstants
{
    public static string AESIv => BuildSettings.instance.aesIv;
    public static string AESKey => BuildSettings.instance.aesKey;
    public static string FacebookUrl => BuildSettings.instance.facebookUrl;

    public const string SaveFileName = "MorvaneData_001";
    public const string SavePlayedTimeFileName = "MorvanePlayedTime_001";
    public const string SaveRestoreFileName = "MorvaneRestore_001";
}
