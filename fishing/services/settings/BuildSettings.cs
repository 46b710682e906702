namespace Harbor.Fishing;

/// <summary>
/// Settings of the build that must not live in code: the cipher pair of tables and saves and the social page address,
/// read from "Settings/BuildSettings". Without the asset the pair is empty and nothing decrypts (the tables say so).
/// </summary>
public sealed class BuildSettings : SettingsAsset
{
    public const string ResourcePath = "Settings/BuildSettings";

    static BuildSettings? s_instance;

    /// <summary>Base64 of the 16-byte initialisation vector.</summary>
    public string aesIv = "";

    /// <summary>Base64 of the 32-byte key.</summary>
    public string aesKey = "";

    public string facebookUrl = "";

    public static BuildSettings instance
    {
        get
        {
            if (s_instance == null) s_instance = SettingsLoader.load<BuildSettings>(ResourcePath);
            return s_instance!;
        }
    }

    internal static void resetInstance() => s_instance = null;
}
