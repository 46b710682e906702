namespace Harbor.Fishing;

/// <summary>Debug-build switches, read from the settings asset "Settings/DebugSettings" on first access.</summary>
public sealed class DebugSettings : SettingsAsset
{
    public const string ResourcePath = "Settings/DebugSettings";

    static DebugSettings? s_instance;

    public bool isDebugMode;
    public Console console = new();

    /// <summary>The remote server of debug builds (nothing in the game calls it).</summary>
    [NonSerialized] public Korvu.RealServer realServer = new();

    public static DebugSettings instance
    {
        get
        {
            if (s_instance == null) s_instance = SettingsLoader.load<DebugSettings>(ResourcePath);
            return s_instance!;
        }
    }

    /// <summary>A level the app's command line asks for (a developer run, CI); it wins over the settings.</summary>
    public static int? consoleLevelOverride;

    /// <summary>The framework logger's level: the asked-for level, else the console level in debug mode, Off otherwise.</summary>
    public static void initialize()
    {
        var settings = instance;
        Korvu.Console.level = consoleLevelOverride ?? (settings.isDebugMode ? settings.console.level : (int)Korvu.Console.eLevel.Off);
    }

    internal static void resetInstance() => s_instance = null;

    public sealed class Console
    {
        [SerializeField] Korvu.Console.eLevel m_level = Korvu.Console.eLevel.Off;

        /// <summary>When 0 or more, replaces the stored level.</summary>
        public int customLevel = -1;

        public int level => customLevel >= 0 ? customLevel : (int)m_level;

        public Korvu.Console.eLevel storedLevel
        {
            get => m_level;
            set => m_level = value;
        }
    }
}
