/*
 * Init stores the instance in RaftState.Current, the place Singleton reads from, and marks it
 * loaded.
 */
namespace Q207;

public partial class InventorySystem : ISystem
{
    public static InventorySystem? Singleton
    {
        get => RaftState.Current.inventorySystem;
        set => RaftState.Current.inventorySystem = value;
    }

    public override void Init()
    {
        Singleton = this;
        IsLoaded = true;
    }
}
