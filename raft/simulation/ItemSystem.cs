/*
 * Registers the item system in the current RaftState on Init and looks up item texts there.
 */
namespace Q207;

public partial class ItemSystem : ISystem
{
    public static ItemSystem? Singleton
    {
        get => RaftState.Current.itemSystem;
        set => RaftState.Current.itemSystem = value;
    }

    /// <summary>
    /// Read from the current state on each access, so lookups follow whichever RaftState is
    /// current.
    /// </summary>
    public static Dictionary<ItemType, ItemInfo> ItemInfos => RaftState.Current.itemInfos;

    /// <summary>The kind's texts, or null for a kind without.</summary>
    public static ItemInfo? API_GetItemInfo(ItemType t) => ItemInfos.TryGetValue(t, out var info) ? info : null;

    public override void Init()
    {
        Singleton = this;
        IsLoaded = true;
    }
}
