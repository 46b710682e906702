namespace Q207;

/// <summary>
/// The current and the item catalogue. Debris spawns in small groups 10 units upstream of the raft, drifts along +z
/// at 0.5 units a second and is removed far past it; every item kind has its texts (chosen in one language when the
/// system starts) and a gold value.
/// </summary>
public partial class ItemSystem : ISystem
{
    public static ItemSystem? Singleton
    {
        get => RaftState.Current.itemSystem;
        set => RaftState.Current.itemSystem = value;
    }

    /// <summary>Items seeded along the current by <see cref="resetFloatingItems"/>.</summary>
    public const int SeededItems = 15;

    /// <summary>The debris templates; each carries an <see cref="Item"/>. Repeats weight the draw.</summary>
    public GameObject[] itemPrefabs = [];

    public static Dictionary<ItemType, ItemInfo> ItemInfos => RaftState.Current.itemInfos;

    public Vector3 waterDirection = new(0f, 0f, 1f);
    public float waterSpeed = 0.5f;
    public float timeUntilNextItem;
    /// <summary>The current's displacement during the latest frame.</summary>
    public Vector3 cd;

    public override void Init()
    {
        fillItemInfos();
        Singleton = this;
        IsLoaded = true;
        resetFloatingItems();
    }

    protected override void Update() => updateFloatingItems(Time.DeltaTime);

    /// <summary>The texts of a kind, or null for kinds without (None, Barrel, FloatingWoodenBox, TotalItemsCount).</summary>
    public static ItemInfo? API_GetItemInfo(ItemType t) => ItemInfos.TryGetValue(t, out var info) ? info : null;

    /// <summary>False for the materials Plank, Rope, Scrap and Leaves.</summary>
    public static bool isItemUseable(ItemType t) => t is not (ItemType.Plank or ItemType.Rope or ItemType.Scrap or ItemType.Leaves);

    /// <summary>Does nothing: floating items keep no list.</summary>
    public void removeItemFromList(GameObject item) { }

    /// <summary>Removes every floating item and seeds the current anew: 15 items spread up to 50 units along it.</summary>
    public void resetFloatingItems()
    {
        foreach (var go in GameObject.FindGameObjectsWithTag(Item.ItemTag))
            if (go.GetComponent<Item>() != null) Destroy(go);
        int seeded = 0;
        for (int i = 0; i < SeededItems; i++)
            if (spawnNextFloatingItem(Random.Range(-50f, 50f), 0f) != null) seeded++;
        Log.Info($"Raft: {seeded} floating items seeded");
    }

    /// <summary>
    /// One floating item at the offsets from the spawn point (10 units upstream of the raft's first row, at a random
    /// point across it). Barrels and boxes are kept one time in four, redrawn at most four times.
    /// </summary>
    public GameObject? spawnNextFloatingItem(float ofsAlong, float ofsCross)
    {
        if (itemPrefabs.Length == 0) return null;
        var template = itemPrefabs[Random.Range(0, itemPrefabs.Length)];
        for (int redraw = 0; redraw < 4 && isContainer(template) && Random.Range(0, 100) >= 25; redraw++)
            template = itemPrefabs[Random.Range(0, itemPrefabs.Length)];
        if (template == null) return null;

        var cross = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, waterDirection));
        var build = BuildSystem.Singleton;
        int minX = build != null ? build!.minX : 0, maxX = build != null ? build!.maxX : 0, minZ = build != null ? build!.minZ : 0;
        float range = Random.Range(minX - 5f, maxX + 5f);
        var position = waterDirection * (minZ - 10) + cross * range + waterDirection * ofsAlong + cross * ofsCross;
        var rotation = VectorMath.Euler(-90f, Random.Range(0f, 360f), 0f);
        return Instantiate(template!, position, rotation);
    }

    static bool isContainer(GameObject? template)
    {
        var item = template != null ? template!.GetComponent<Item>() : null;
        return item != null && item!.type is ItemType.Barrel or ItemType.FloatingWoodenBox;
    }

    /// <summary>The current's step and the spawning of debris groups; <paramref name="dt"/> is scaled game time.</summary>
    public void updateFloatingItems(float dt)
    {
        cd = waterDirection * waterSpeed * dt;
        timeUntilNextItem -= dt;
        if (timeUntilNextItem >= 0f) return;
        switch (Random.Range(0, 5))
        {
            case 0:
                spawnNextFloatingItem(W(), W());
                spawnNextFloatingItem(0f, 0f);
                break;
            case 1:
                spawnPattern(3);
                break;
            case 2:
                spawnPattern(4);
                break;
            case 3:
                spawnPattern(4);
                spawnNextFloatingItem(-W(), V());
                break;
            default:
                spawnNextFloatingItem(0f, 0f);
                break;
        }
        var build = BuildSystem.Singleton;
        timeUntilNextItem = build != null && build!.build.Count >= 31
            ? Random.Range(15f, 30f) * Main.GetDifficulityInterpreted()
            : Random.Range(10f, 30f);
    }

    static float V() => Random.Range(0.2f, 1f);

    static float W() => Random.Range(0.5f, 1f);

    /// <summary>The first <paramref name="count"/> of (u, v); (−u, −v); (0, 0); (u, −v).</summary>
    void spawnPattern(int count)
    {
        spawnNextFloatingItem(V(), V());
        spawnNextFloatingItem(-V(), -V());
        spawnNextFloatingItem(0f, 0f);
        if (count > 3) spawnNextFloatingItem(V(), -V());
    }
}
