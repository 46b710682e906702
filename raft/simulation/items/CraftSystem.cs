/*
 * Turns a fixed recipe table into CraftableDef objects and crafts from them. Init must run first:
 * it publishes the Singleton and fills defs, which starts empty. canCraft and craft_item both look
 * the recipe up with findDefForItem and leave the cost check to InventorySystem; craft_item then
 * takes the cost, adds the item and tells the player through RaftFrontEnd.
 */
using System.Text.RegularExpressions;

namespace Q207;

/// <summary>The 20 recipes (in the craft window's order) and crafting one item at a time.</summary>
public partial class CraftSystem : ISystem
{
    public static CraftSystem? Singleton
    {
        // The reference lives in RaftState, so a reset makes this null until Init runs again.
        get => RaftState.Current.craftSystem;
        set => RaftState.Current.craftSystem = value;
    }

    public List<CraftableDef> defs = new();

    const ItemType R = ItemType.Rope, P = ItemType.Plank, S = ItemType.Scrap, N = ItemType.Nails;

    /// <summary>
    /// Kinds and counts pair up by index, so both arrays of a row need the same length: Hook takes
    /// 2 Rope, 1 Plank and 2 Scrap.
    /// </summary>
    static readonly (ItemType made, ItemType[] kinds, int[] counts)[] s_recipes =
    [
        (ItemType.Rope, [ItemType.Leaves], [2]),
        (ItemType.EmptyMug, [S], [2]),
        (ItemType.FishingRod, [R, P, S], [2, 2, 1]),
        (ItemType.WaterPurifier, [R, P, S], [1, 1, 3]),
        (ItemType.Cooker, [R, P, S], [1, 2, 4]),
        (ItemType.Axe, [R, P, S], [2, 2, 4]),
        (ItemType.SeedPot, [R, P, S], [1, 4, 1]),
        (ItemType.Hook, [R, P, S], [2, 1, 2]),
        (ItemType.Spear, [R, P, S], [1, 3, 3]),
        (ItemType.Hammer, [R, P, S], [2, 2, 2]),
        (ItemType.PalmBox, [R, P, S], [2, 8, 2]),
        (ItemType.Crowbar, [R, P, S], [1, 1, 8]),
        (ItemType.Nails, [S], [2]),
        (ItemType.Torch, [R, P], [2, 8]),
        (ItemType.Table, [R, P, N], [1, 20, 8]),
        (ItemType.Chair, [R, P, N], [1, 10, 4]),
        (ItemType.Bench, [R, P, N], [1, 10, 4]),
        (ItemType.StandingTorch, [R, P, N, S], [1, 8, 3, 4]),
        (ItemType.Chest, [R, P, N, S], [1, 8, 4, 4]),
        (ItemType.Bed, [R, P, N], [2, 16, 8]),
    ];

    public override void Init()
    {
        Singleton = this;
        IsLoaded = true;
        // Emptied first, so a second Init does not list each recipe twice.
        defs.Clear();
        // The arrays are cloned because the static table outlives a state reset; a change to a def
        // must not reach it.
        foreach (var (made, kinds, counts) in s_recipes)
            defs.Add(new CraftableDef { createdType = made, reqTypes = (ItemType[])kinds.Clone(), reqCnts = (int[])counts.Clone() });
    }

    /// <summary>
    /// Null when no recipe makes the kind.
    /// </summary>
    public CraftableDef? findDefForItem(ItemType t) => defs.Find(d => d.createdType == t);

    public bool canCraft(ItemType t)
    {
        var def = findDefForItem(t);
        var inventory = InventorySystem.Singleton;
        // A missing recipe or inventory gives false, with no notice.
        return def is not null && inventory != null && inventory!.canBuy(def);
    }

    /// <summary>Crafts one item of t when its recipe is covered; the notice says what happened.</summary>
    public bool craft_item(ItemType t)
    {
        var def = findDefForItem(t);
        var inventory = InventorySystem.Singleton;
        if (def is null)
        {
            RaftFrontEnd.ShowNotification(RaftText.IsChinese
                ? "物品类型 " + RaftText.ChineseName(t) + " 是不可加工的."
                : "Item type: " + t + " is not craftable.");
            return false;
        }
        if (inventory == null || !inventory!.canBuy(def))
        {
            // A missing inventory also lands here, and the notice then ends without the list of
            // needs.
            string need = inventory != null ? inventory!.formatNeedString(def) : "";
            RaftFrontEnd.ShowNotification(RaftText.IsChinese
                ? "无法承担制作成本: " + RaftText.ChineseName(t) + ". " + need
                : "Can't affod to craft: " + t + ". " + need);
            return false;
        }
        // Reached only after canBuy has passed, so a refused craft costs nothing.
        inventory.takeFunds(def);
        inventory.addItem(def.createdType, 1, false);
        RaftFrontEnd.ShowNotification(RaftText.IsChinese
            ? "制作成功 " + RaftText.ChineseName(t) + ". 你可以在你的库存里找到它."
            : "Successfully crafted " + HELPER_FormatFixEnumStringToSpaced(t.ToString()) + ". You can find it in your Inventory.");
        ScoreSystem.ReportFinishedAchievment(GameAchievment.CraftYourFirstItem);
        return true;
    }

    /// <summary>
    /// The matches have no width, so Replace inserts spaces without losing a character: "GoldPack1"
    /// becomes "Gold Pack 1". The blanks around each | are layout only, thanks to
    /// IgnorePatternWhitespace.
    /// </summary>
    static readonly Regex s_wordBreaks = new(
        @"(?<=[A-Z])(?=[A-Z][a-z]) | (?<=[^A-Z])(?=[A-Z]) | (?<=[A-Za-z])(?=[^A-Za-z])",
        RegexOptions.IgnorePatternWhitespace | RegexOptions.CultureInvariant);

    /// <summary>A value name split into words: "FishingRod" becomes "Fishing Rod".</summary>
    public static string HELPER_FormatFixEnumStringToSpaced(string name) => s_wordBreaks.Replace(name ?? "", " ");
}
