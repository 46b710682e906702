namespace Q207;

/// <summary>
/// The raft's settings asset ("Settings/RaftSettings"): the sky's pace, the premium maps' scrambling key and the page links. A
/// missing or unreadable file gives the defaults and one log line. The key is never logged.
/// </summary>
public sealed class RaftSettings : SettingsAsset
{
    public const string ResourcePath = "Settings/RaftSettings";

    /// <summary>Game hours per real minute of the time-of-day sky.</summary>
    public float skyHoursPerRealMinute = 1f;

    /// <summary>The premium maps' 9-byte scrambling key, Base64.</summary>
    public string premiumMapKey = "";

    /// <summary>The game's page in the app store, opened by a good rating; empty opens nothing.</summary>
    public string storePageLink = "";

    /// <summary>The makers' social page; empty opens nothing.</summary>
    public string socialPageLink = "";

    /// <summary>Where the premium maps' pictures are fetched from ("&lt;link&gt;/&lt;name&gt;.png"); empty fetches none.</summary>
    public string premiumPicturesLink = "";

    public static RaftSettings Current
    {
        get
        {
            var state = RaftState.Current;
            if (state.settings != null) return state.settings!;
            var asset = Resources.Load<RaftSettings>(ResourcePath);
            if (asset == null)
            {
                Log.Warning($"RaftSettings: '{ResourcePath}' is missing or unreadable; the defaults are used");
                asset = new RaftSettings { Name = nameof(RaftSettings) };
            }
            state.settings = asset;
            return asset!;
        }
    }

    /// <summary>Real minutes of a whole day for the sky (0 stops it).</summary>
    public float DayLengthMinutes => float.IsFinite(skyHoursPerRealMinute) && skyHoursPerRealMinute > 0f ? 24f / skyHoursPerRealMinute : 0f;

    /// <summary>The scrambling key's bytes, or null (one log line, without the key) when it is not 9 bytes of Base64.</summary>
    public byte[]? PremiumMapKeyBytes()
    {
        try
        {
            var key = Convert.FromBase64String(premiumMapKey ?? "");
            if (key.Length == CoreGameplay.ScrambleKeyLength) return key;
            Log.Error($"RaftSettings: the premium map key has {key.Length} bytes, not {CoreGameplay.ScrambleKeyLength}");
        }
        catch (FormatException)
        {
            Log.Error("RaftSettings: the premium map key is not Base64");
        }
        return null;
    }
}
