namespace Q207;

/// <summary>
/// Everything the raft keeps in statics: each class's <c>Singleton</c>, <see cref="Main.FixedTimeScale"/>, the item
/// texts, the save's busy flag. One object, replaced whole when "Gameplay" unloads and on every runtime reset (so
/// before each test), so a reloaded scene never reaches the last one's systems. Other parts of the game add their
/// statics here, in partial files of their own.
/// </summary>
public sealed partial class RaftState
{
    static RaftState s_current = new();

    /// <summary>The live state.</summary>
    public static RaftState Current => s_current;

    /// <summary>Forgets every raft static.</summary>
    public static void reset() => s_current = new RaftState();

    public CoreGameplay? coreGameplay;
    public BuildSystem? buildSystem;
    public CraftSystem? craftSystem;
    public InventorySystem? inventorySystem;
    public ItemSystem? itemSystem;
    public ScoreSystem? scoreSystem;
    public MainSystem? mainSystem;
    public DataSystem? dataSystem;

    public RaftSettings? settings;

    public float fixedTimeScale = 1f;
    public readonly Dictionary<ItemType, ItemInfo> itemInfos = new();
    public bool isBusyWriting;
    public readonly List<IOSAchievement> achievements = new();
    /// <summary>The inventory text the HUD shows.</summary>
    public string inventoryText = "";
}
