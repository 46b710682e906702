namespace Harbor.Fishing;

/// <summary>
/// The game's tunable constants, read from the settings asset "Settings/GameSettings" on first access and kept for
/// the process. The field values here are the defaults of a new asset; the asset file may hold others.
/// </summary>
public sealed class GameSettings : SettingsAsset
{
    public const string ResourcePath = "Settings/GameSettings";

    static GameSettings? s_instance;

    public Fishing fishing = new();
    public App app = new();
    public Msg msg = new();
    public RealServer realServer = new();

    public static GameSettings instance
    {
        get
        {
            if (s_instance == null)
            {
                s_instance = SettingsLoader.load<GameSettings>(ResourcePath);
                s_instance.fishing.trajectory.validate();
            }
            return s_instance!;
        }
    }

    /// <summary>Takes the device language as the game's language.</summary>
    public static void initialize() => instance.app.setLanguage();

    /// <summary>Forgets the loaded asset (runtime and test resets).</summary>
    internal static void resetInstance() => s_instance = null;

    public sealed class Fishing
    {
        public Trajectory trajectory = new();
        public FishingLine fishingLine = new();
        public FishingHook fishingHook = new();
        public BaitGradeColor baitGradeColor = new();

        public sealed class Trajectory
        {
            public const int DefaultSegment = 30;
            /// <summary>A flight needs at least this many points; with fewer the hook would never land.</summary>
            public const int MinSegment = 3;

            public float angle = 45f;
            public int segment = DefaultSegment;

            /// <summary>Refuses a flight of fewer than three points (the default is used, with a log line).</summary>
            internal void validate()
            {
                if (segment >= MinSegment) return;
                Log.Error($"GameSettings: fishing.trajectory.segment {segment} is below {MinSegment}; {DefaultSegment} is used");
                segment = DefaultSegment;
            }
        }

        public sealed class FishingLine
        {
            public float defaultFishLineDistance = 1.54f;
            public float lineRendererStartWidth = 0.02f;
            public float lineRendererEndWidth = 0.02f;
            public float stiffness = 100f;
            public float friction = 1.0f;
            public float particleInterval = 0.001f;
            public int particleCount = 20;
            public Vector3 gravity = new(0f, -0.98f, 0f);
        }

        public sealed class FishingHook
        {
            public float hookingSpeed = 5f;
        }

        /// <summary>The bait's colour for each bait size grade (None, Small, Large, Big, Huge).</summary>
        public sealed class BaitGradeColor
        {
            public Color grade0 = new(0f, 0f, 0f, 0f);
            public Color grade1 = new(0f, 0f, 0f, 0f);
            public Color grade2 = new(0f, 0f, 0f, 0f);
            public Color grade3 = new(0f, 0f, 0f, 0f);
            public Color grade4 = new(0f, 0f, 0f, 0f);

            /// <summary>The colour of a grade; grades outside 0..4 give grade 0.</summary>
            public Color get(int grade) => grade switch
            {
                1 => grade1,
                2 => grade2,
                3 => grade3,
                4 => grade4,
                _ => grade0,
            };
        }

        public sealed class Water
        {
            public float waterSurfaceY;
        }
    }

    public sealed class App
    {
        public eLanguage language = eLanguage.En;
        public string privacyUrl = "";

        /// <summary>Scheme and host of the store page the Logo scene's version check reads (only asked when online).</summary>
        public string storeHost = Korvu.AndroidVersionChecker.DefaultStoreHost;

        /// <summary>Sets the language to the device language.</summary>
        public void setLanguage() => language = LanguageHelper.getDeviceLanguage();
    }

    public sealed class Msg
    {
        /// <summary>Messages the game's queue runs per frame.</summary>
        public int oneTimeProcessCount = 50;
    }

    public sealed class RealServer
    {
        public enum eType
        {
            Development = 0,
            Staging = 1,
            Production = 2,
        }

        public eType type = eType.Development;
        public Url url = new();
        public Crypt crypt = new();

        /// <summary>The production address outside debug mode; in debug mode the address of <see cref="type"/>.</summary>
        public string? getUrl()
        {
            if (!DebugSettings.instance.isDebugMode) return url.production;
            return type switch
            {
                eType.Production => url.production,
                eType.Staging => url.staging,
                _ => url.development,
            };
        }

        public sealed class Url
        {
            public string? development;
            public string? staging;
            public string? production;
        }

        public sealed class Crypt
        {
            public bool enable;
            public string? iv;
            public string? key;
        }
    }
}
