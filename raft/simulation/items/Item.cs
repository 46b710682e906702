namespace Q207;

/// <summary>
/// A floating item. It drifts with the current until a net stops it or a hook carries it, loses its collision shape
/// once 10 units past the raft (then neither hook nor net can touch it) and is removed 50 units past. The player
/// takes it by coming within <see cref="autoPickDistance"/> (height counts a quarter).
/// </summary>
public class Item : MonoBehaviour
{
    /// <summary>Tag of every floating item.</summary>
    public const string ItemTag = "Items";

    public ItemType type;
    /// <summary>The thrown hook carrying it; an attached item does not drift.</summary>
    public MonoBehaviour? attachedToHook;
    /// <summary>The net that stopped it; a caught item does not drift and is never removed by distance.</summary>
    public CatcherNet? ownerNet;
    public float lastDistanceToPlayer;
    public Collider? col;

    public static float autoPickDistance = 0.5f;

    protected override void Awake() => col = GetComponent<Collider>();

    protected override void Update()
    {
        if (ownerNet == null)
        {
            var build = BuildSystem.Singleton;
            int maxZ = build != null ? build!.maxZ : 0;
            float z = Transform.Position.Z;
            if (z > maxZ + 10 && col != null)
            {
                dropShape();
                return;
            }
            if (z > maxZ + 50)
            {
                Destroy(GameObject);
                return;
            }
            var items = ItemSystem.Singleton;
            if (attachedToHook == null && items != null) Transform.Position += items!.cd;
        }
        // The body waits inactive until a map stands: nothing is taken before.
        var player = PlayerMovement.Singleton;
        if (player == null || !player.IsActiveAndEnabled) return;
        var toPlayer = player.Transform.Position - Transform.Position;
        toPlayer.Y *= 0.25f;
        lastDistanceToPlayer = toPlayer.Length();
        if (lastDistanceToPlayer < autoPickDistance && InventorySystem.Singleton != null) InventorySystem.Singleton!.pickupItem(this);
    }

    /// <summary>A catcher net stopped it: its shape goes and it stays where it is.</summary>
    public void onCaughtInNet(CatcherNet net)
    {
        if (col != null) dropShape();
        if (ownerNet == null)
        {
            var p = Transform.Position;
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Raft net holds {GameObject.Name} at ({p.X:0.##}, {p.Y:0.##}, {p.Z:0.##})"));
        }
        ownerNet = net;
    }

    void dropShape()
    {
        col!.Enabled = false;
        Destroy(col);
        col = null;
    }
}
