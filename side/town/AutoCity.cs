namespace Harbor.Side;

/// <summary>
/// Lays out the town once, at scene start: the fixed road plan becomes road pieces (straights, T-crossings and
/// crossings, corners drawn as crossings) and every other cell a block of terraced houses and larger buildings
/// drawn at random, all cloned from templates under "/AutoCity/Road". A missing parent or template stops the layout
/// with an error at the first piece that needs it; what was placed before stays. What was laid out is drawn merged
/// (<see cref="StaticBatching"/>).
/// </summary>
public sealed partial class AutoCity : MonoBehaviour
{
    public int topx = -230;
    public int topy = 250;
    public GameObject? road30;
    public GameObject? road60;
    public GameObject? road90;
    public GameObject? crossT;
    public GameObject? crossX;
    public GameObject? pa;
    public int[,] map = new int[11, 9];
    public int[,] map2 = new int[11, 11];
    public GameObject?[] house = new GameObject?[22];
    public GameObject?[] house3 = new GameObject?[22];
    public GameObject?[] building = new GameObject?[3];

    public static readonly string[] HousePaths =
    [
        "House/cornerterrace1c", "House/cornerterrace1cm", "House/terraced1a", "House/terraced1am", "House/terraced1c",
        "House/terraced1cm", "House/terraced3c", "House/terraced3cm", "House/terraced4a", "House/terraced4am",
    ];

    public static readonly string[] House3Paths =
    [
        "House3/terracedcorner3story1", "House3/modernterrace3story1cm", "House3/modernterrace3story1", "House3/modernterrace3story1c",
        "House3/modernterrace3story1m", "House3/modernterrace3story2", "House3/modernterrace3story2m", "House3/modernterrace3story3",
        "House3/modernterrace3story3m", "House3/modernterrace3story4b", "House3/modernterrace3story4c",
    ];

    public static readonly string[] BuildingPaths = ["building/build_1", "building/build_2", "building/build_3"];

    public const string Road30Path = "Road/Street1Lane30m";
    public const string Road60Path = "Road/Street1Lane60m";
    public const string Road90Path = "Road/Street1Lane90m";
    public const string CrossTPath = "Road/CrossT";
    public const string CrossXPath = "Road/CrossX";
    public const string ParentPath = "/AutoCity/Road";

    /// <summary>Rows 0 and 10 empty; odd rows a road from column 1 to 7; even rows roads in columns 1, 3, 5, 7.</summary>
    static int PlanAt(int r, int c)
    {
        if (r == 0 || r == 10 || c == 0 || c == 8) return 0;
        return r % 2 == 1 || c % 2 == 1 ? 1 : 0;
    }

    /// <summary>Random draws: a uniform integer in [min, max) by name ("kind", "kind2", "building", "yaw", "variant", "array", "slot").</summary>
    internal Func<string, int, int, int> rollInt = static (_, min, max) => Random.Range(min, max);

    /// <summary>Random draws of the house offsets: uniform in [min, max] ("offset").</summary>
    internal Func<string, float, float, float> rollFloat = static (_, min, max) => Random.Range(min, max);

    /// <summary>The slot the current draws are for (row j, slot i), for scripted draws.</summary>
    internal (int j, int i) slot;

    const float TownChunkSize = 32f;

    bool m_failed;

    protected override void Start()
    {
        var parent = GameObject.Find(ParentPath);
        if (parent == null)
        {
            Log.Error($"AutoCity: no object at \"{ParentPath}\": the town is not laid out");
            return;
        }
        pa = parent;

        house = new GameObject?[22];
        house3 = new GameObject?[22];
        building = new GameObject?[3];
        for (int i = 0; i < HousePaths.Length; i++) house[i] = Resources.Load<GameObject>(HousePaths[i]);
        for (int i = 0; i < House3Paths.Length; i++) house3[i] = Resources.Load<GameObject>(House3Paths[i]);
        for (int i = 0; i < BuildingPaths.Length; i++) building[i] = Resources.Load<GameObject>(BuildingPaths[i]);
        road30 = Resources.Load<GameObject>(Road30Path);
        road60 = Resources.Load<GameObject>(Road60Path);
        road90 = Resources.Load<GameObject>(Road90Path);
        crossT = Resources.Load<GameObject>(CrossTPath);
        crossX = Resources.Load<GameObject>(CrossXPath);

        map2 = new int[11, 11];
        map = new int[11, 9];
        for (int r = 0; r < 11; r++)
            for (int c = 0; c < 9; c++) map[r, c] = PlanAt(r, c);
        codes();
        mapRender();
        Log.Info($"AutoCity: {roadPieces} road pieces and {housePieces} houses and buildings laid out");
        // Nothing laid out moves again: its drawing is merged once, in chunks of 32 m (about a third of a block, so what
        // is culled stays close to what the pieces alone would cull).
        StaticBatching.Combine(pa, TownChunkSize);
    }

    /// <summary>Piece codes from the plan's neighbours (rows 1-9, columns 1-7); every other cell stays 0.</summary>
    void codes()
    {
        for (int r = 1; r <= 9; r++)
            for (int c = 1; c <= 7; c++)
            {
                if (map[r, c] != 1) continue;
                int l = map[r, c - 1], rr = map[r, c + 1], u = map[r - 1, c], d = map[r + 1, c];
                map2[r, c] = (l, rr, u, d) switch
                {
                    (1, 1, 1, 1) => 11,
                    (0, 0, 1, 1) => 3,
                    (1, 1, 0, 0) => 2,
                    (0, 1, 0, 1) or (1, 0, 0, 1) or (0, 1, 1, 0) or (1, 0, 1, 0) => 11,
                    (0, 1, 1, 1) => 9,
                    (1, 1, 0, 1) => 10,
                    (1, 0, 1, 1) => 7,
                    (1, 1, 1, 0) => 8,
                    _ => 0,
                };
            }
    }

    int roadPieces, housePieces;

    public void mapRender()
    {
        for (int r = 0; r <= 10; r++)
            for (int c = 0; c <= 8; c++)
            {
                if (m_failed) return;
                int x = topx + 60 * c, z = topy - 45 * r;
                switch (map2[r, c])
                {
                    case 0: putHouse(x, z); break;
                    case 1: road(x, z, road90, Road90Path, 0); break;
                    case 2: road(x, z, road90, Road90Path, 90); break;
                    case 3: road(x, z, road60, Road60Path, 0); break;
                    case 5: road(x, z, road30, Road30Path, 90); break;
                    case 6: road(x, z, road30, Road30Path, 0); break;
                    case 7: road(x, z, crossT, CrossTPath, 0); break;
                    case 8: road(x, z, crossT, CrossTPath, 90); break;
                    case 9: road(x, z, crossT, CrossTPath, 180); break;
                    case 10: road(x, z, crossT, CrossTPath, -90); break;
                    case 11: road(x, z, crossX, CrossXPath, 0); break;
                }
            }
    }

    void road(int x, int z, GameObject? piece, string path, float yaw)
    {
        if (put(x, z, piece, path, new Vector3(-90f, yaw, 0f))) roadPieces++;
    }

    /// <summary>Creates the template at (x, 0, y) with the rotation, under <see cref="pa"/>; false (and the layout stops) when it is missing.</summary>
    public bool put(float x, float y, GameObject? template, string path, Vector3 euler)
    {
        if (template == null || pa == null)
        {
            Log.Error($"AutoCity: template \"{path}\" is missing: the layout stops at ({x}, {y})");
            m_failed = true;
            return false;
        }
        Instantiate(template!, new Vector3(x, 0f, y), VectorMath.Euler(euler), pa!.Transform);
        return true;
    }
}
