namespace Q207;

/// <summary>
/// The raft's building grid: the placed elements in placement order, their creation and removal, the raft's extent
/// (which only grows) and the placement rules. Cell (x, y, z) stands at (x, 2y, z); rotation step r turns an element
/// by r × 90 degrees about the vertical axis. Every query is a linear walk over <see cref="build"/>.
/// </summary>
public partial class BuildSystem : ISystem
{
    public static float GRIDSIZE = 1f;
    public static float GRID_Y = 2f;

    public static BuildSystem? Singleton
    {
        get => RaftState.Current.buildSystem;
        set => RaftState.Current.buildSystem = value;
    }

    /// <summary>Length and width of the strip laid at scene start.</summary>
    public const int StripLength = 18, StripWidth = 2;

    public List<Buildable> build = new();
    public GameObject? prefab_floor;
    public GameObject? prefab_stairs;
    public GameObject? prefab_wall;
    public GameObject? prefab_catcher;
    public GameObject? prefab_wall_window;
    public GameObject? prefab_wall_balustrade;
    public GameObject? prefab_door;
    public GameObject? prefab_pillar;
    public GameObject? prefab_pillar_horizontal;
    public GameObject? prefab_ladder;
    /// <summary>The placement ghost, its template and the two aiming planes.</summary>
    public GameObject? tempObject;
    public GameObject? tempObjectPfb;
    public GameObject? placingPlane;
    public GameObject? placingPlaneTop;
    /// <summary>Parent of every placed element except doors.</summary>
    public GameObject? staticWorldParent;
    /// <summary>The picker's templates, in picker order.</summary>
    public List<GameObject> buildables = new();
    public int maxX, minX, maxZ, minZ;
    public const float build_cooldown = 0.5f;
    public float cooldownLeft;
    public int curBi;
    public int lX, lY, lZ;
    public int preferredRotIndex, chosenRotIndex;
    public int pX, pY, pZ;

    /// <summary>Registers, lays the 18 × 2 strip of floors and fills the picker.</summary>
    public override void Init()
    {
        Singleton = this;
        IsLoaded = true;
        if (prefab_floor != null)
        {
            for (int x = 0; x < StripLength; x++)
                for (int z = 0; z < StripWidth; z++)
                    spawnOnGrid(prefab_floor!, x, 0, z, 0, false);
        }
        Log.Info($"Raft: {countBuildablesForType(BuildableType.Floor)} floors laid");
        fillPicker();
        curBi = 0;
    }

    /// <summary>The ghost's element while one is being placed, else null (the picker window shows meanwhile).</summary>
    public Buildable? getActiveBuildable() => tempObject != null ? tempObject!.GetComponent<Buildable>() : null;

    /// <summary>How many kinds the picker steps through.</summary>
    public int getAvailableBuildables() => buildables.Count;

    /// <summary>The picker's list: floor, stairs, wall, window wall, balustrade, catcher, door, pillar, beam, ladder.</summary>
    public void fillPicker()
    {
        buildables.Clear();
        foreach (var t in new[] { prefab_floor, prefab_stairs, prefab_wall, prefab_wall_window, prefab_wall_balustrade, prefab_catcher, prefab_door, prefab_pillar, prefab_pillar_horizontal, prefab_ladder })
            if (t != null) buildables.Add(t!);
    }

    /// <summary>The raft of a new map: four floors, (0,0,0), (1,0,0), (1,0,1), (0,0,1).</summary>
    public void createStartRaft()
    {
        if (prefab_floor == null) return;
        spawnOnGrid(prefab_floor!, 0, 0, 0, 0, false);
        spawnOnGrid(prefab_floor!, 1, 0, 0, 0, false);
        spawnOnGrid(prefab_floor!, 1, 0, 1, 0, false);
        spawnOnGrid(prefab_floor!, 0, 0, 1, 0, false);
    }

    /// <summary>Places an element of the template's kind; true when nothing was placed (the cell holds it already).</summary>
    public bool spawnOnGrid(GameObject template, int x, int y, int z, int rotIndex, bool bSpawnedByLocalPlayer)
    {
        var def = template.GetComponent<Buildable>();
        if (def == null)
        {
            Log.Warning($"Raft: template {template.Name} carries no Buildable; nothing is placed");
            return true;
        }
        var type = def!.type;
        if (isBuildableOfTypeAt(type, x, y, z, rotIndex)) return true;
        if ((type == BuildableType.Floor || type == BuildableType.Floor_Catcher) && hasAt(FloorKinds, x, y, z)) return true;

        var go = Instantiate(template, new Vector3(GRIDSIZE * x, GRID_Y * y, GRIDSIZE * z), Quaternion.Identity);
        foreach (var c in go.GetComponentsInChildren<Collider>(true)) c.Enabled = true;
        var b = go.GetComponent<Buildable>()!;
        b.gridX = x;
        b.gridY = y;
        b.gridZ = z;
        b.rotIndex = rotIndex;
        var euler = template.Transform.EulerAngles;
        go.Transform.EulerAngles = new Vector3(euler.X, rotIndex * 90f, euler.Z);
        build.Add(b);

        minX = Math.Min(minX, x);
        maxX = Math.Max(maxX, x);
        minZ = Math.Min(minZ, z);
        maxZ = Math.Max(maxZ, z);
        if (type != BuildableType.Door && staticWorldParent != null)
        {
            go.Transform.SetParent(staticWorldParent!.Transform, true);
            rebatchWorld();
        }
        if (bSpawnedByLocalPlayer) RaftNetwork.OnLocalPlayerBuild(type, x, y, z, rotIndex);
        return false;
    }

    /// <summary>Places an element by kind code through its picker template; true when nothing was placed.</summary>
    public bool spawnOnGrid(int typeCode, int gridX, int gridY, int gridZ, int rotIndex, bool bSpawnedByLocalPlayer)
    {
        var template = findBuildableForType((BuildableType)typeCode);
        if (template == null) return true;
        return spawnOnGrid(template!, gridX, gridY, gridZ, rotIndex, bSpawnedByLocalPlayer);
    }

    /// <summary>Destroys and removes every element matching all five values (a remote removal).</summary>
    public void deleteOnGrid(int typeCode, int gridX, int gridY, int gridZ, int rotIndex)
    {
        for (int i = build.Count - 1; i >= 0; i--)
        {
            var b = build[i];
            if (b == null || (int)b.type != typeCode || b.gridX != gridX || b.gridY != gridY || b.gridZ != gridZ || b.rotIndex != rotIndex) continue;
            build.RemoveAt(i);
            Destroy(b.GameObject);
        }
    }

    /// <summary>Destroys every element; the extent stays.</summary>
    public void deleteAllBuildings()
    {
        foreach (var b in build)
            if (b != null) Destroy(b.GameObject);
        build.Clear();
    }

    public void onBuildableDestroyed(Buildable b) => build.Remove(b);

    /// <summary>Removes the first entry that is <paramref name="b"/>.</summary>
    public void removeBuildable(Buildable b)
    {
        int i = build.FindIndex(x => ReferenceEquals(x, b));
        if (i >= 0) build.RemoveAt(i);
    }

    /// <summary>Drops entries whose element or object no longer exists, destroying what is left of them.</summary>
    public void checkForFriedBuildables()
    {
        for (int i = build.Count - 1; i >= 0; i--) dropIfGone(i);
    }

    /// <summary>Drops entry <paramref name="i"/> when its element or object no longer exists, destroying what is left; true when dropped.</summary>
    bool dropIfGone(int i)
    {
        var b = build[i];
        if (b != null && b.GameObject != null) return false;
        build.RemoveAt(i);
        if (!ReferenceEquals(b, null) && !ReferenceEquals(b.GameObject, null)) Destroy(b.GameObject);
        return true;
    }

    // Chunks of 16 × 16 cells: a placement merges one chunk again, and the parts beyond the view are not drawn.
    const float RaftChunkSize = 16f;

    /// <summary>
    /// Merges the static geometry under <see cref="staticWorldParent"/> for drawing (the engine's static batching): the
    /// elements placed since join before the next frame is drawn; removed ones have left on their own.
    /// </summary>
    public void rebatchWorld()
    {
        if (staticWorldParent == null)
        {
            Log.Warning("Raft: no static world parent; the raft is drawn element by element");
            return;
        }
        StaticBatching.Combine(staticWorldParent, RaftChunkSize);
    }
}
