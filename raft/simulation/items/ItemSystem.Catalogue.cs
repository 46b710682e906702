/*
 * Supplies the display texts of the listed item kinds and works out what a kind is worth in gold.
 * Init calls fillItemInfos, which copies one language of the static table into the ItemInfos
 * dictionary held by the current RaftState, where API_GetItemInfo looks texts up. getGoldValue
 * does not use the texts: it asks CraftSystem for a recipe and recurses through the ingredients
 * until it meets a fixed price or a kind without a recipe.
 */
namespace Q207;

public partial class ItemSystem
{
    /// <summary>Kind, English name and description, Chinese name and description, in the order they are added.</summary>
    static readonly (ItemType type, string name, string desc, string nameZh, string descZh)[] s_texts =
    [
        (ItemType.Cooker, "Cooker", "Best way to cook your fishes and potatoes.", "炊具", "烹饪鱼类和土豆的最佳方式。"),
        (ItemType.WaterPurifier, "Water Purifier", "Purify salt water from ocean to make it drinkable.", "净水器", "将海水净化为饮用水。"),
        (ItemType.Hammer, "Hammer", "Use this to expand your raft, build walls, stairs and much more.", "锤子", "用于扩建木筏，建造墙壁、楼梯等。"),
        (ItemType.Hook, "Hook", "Use this to grab more items from ocean.", "钩子", "用于从海洋中抓取更多物品。"),
        (ItemType.Spear, "Spear", "Use this to scare the shark.", "长矛", "用于吓唬鲨鱼。"),
        (ItemType.Axe, "Axe", " Use this to destroy stuff.", "斧头", "用于破坏物品。"),
        (ItemType.Rope, "Rope", "Very useful when crafting other things.", "绳子", "在制作其他物品时非常有用。"),
        (ItemType.EmptyMug, "Mug", "Fill it with water and use on the water purifier.", "空杯子", "装满水后可在净水器上使用。"),
        (ItemType.FishingRod, "Fishing Rod", "Use this to catch some fishes and eat them.", "钓鱼竿", "用于捕鱼并食用。"),
        (ItemType.Leaves, "Leaves", "Use them to craft the rope.", "树叶", "用于制作绳子。"),
        (ItemType.Plank, "Plank", "Useful when building many things.", "木板", "建造许多物品时非常有用。"),
        (ItemType.SaltWaterMug, "Salt water", "Use this on water purifier to get drinkable water.", "盐水杯", "在净水器上使用以获得饮用水。"),
        (ItemType.DrinkableWaterMug, "Water", "Drink the water when you're thirsty.", "饮用水杯", "口渴时饮用。"),
        (ItemType.Potato, "Potato", "Use this on cooker, plant this in seedbox or eat it raw.", "土豆", "可在炊具上使用，或在种植箱里种植，或生吃。"),
        (ItemType.SeedPot, "Seedbox", "Plant here some raw potatoes and let them grow.", "种植箱", "在这里种植生土豆，让它们生长。"),
        (ItemType.CookedPotato, "Cooked potato", "Cooked potato is very good to eat.", "熟土豆", "熟土豆非常好吃。"),
        (ItemType.Scrap, "Scrap", "Use this to craft mug and many other things.", "废料", "用于制作杯子和其他许多物品。"),
        (ItemType.CookedCodFish, "Cooked cod fish", "Cooked fish is very good to eat.", "熟鳕鱼", "熟鱼非常好吃。"),
        (ItemType.CodFish, "Cod fish", "Use this on cooker or eat it raw.", "鳕鱼", "可在炊具上使用或生吃。"),
        (ItemType.CookedTenchFish, "Cooked tench fish", "Cooked fish is very good to eat.", "熟鳟鱼", "熟鱼非常好吃。"),
        (ItemType.TenchFish, "Tench fish", "Use this on cooker or eat it raw.", "鳟鱼", "可在炊具上使用或生吃。"),
        (ItemType.Seeds, "Palm seeds", "Use them to plant a palm tree.", "棕榈种子", "用于种植棕榈树。"),
        (ItemType.PalmBox, "Palmbox", "Plant palm seeds here so they can grow.", "棕榈箱", "在这里种植棕榈种子，让它们生长。"),
        (ItemType.Nails, "Nails", "Useful when crafting more special things like furniture.", "钉子", "在制作更特别的家具等物品时非常有用。"),
        (ItemType.Crowbar, "Crowbar", "Might come in handy in many cases.", "撬棍", "在许多情况下可能会派上用场。"),
        (ItemType.Torch, "Torch", "Good source of light, very useful at the night.", "火把", "良好的光源，夜晚非常有用。"),
        (ItemType.StandingTorch, "Standing Torch", "Good source of light, very useful at the night.", "立式火把", "良好的光源，夜晚非常有用。"),
        (ItemType.Chest, "Chest", "Best way to store your items on the raft.", "箱子", "在木筏上存放物品的最佳方式。"),
        (ItemType.Table, "Table", "Looks nice next to chair.", "桌子", "放在椅子旁边看起来不错。"),
        (ItemType.Chair, "Chair", "Looks nice next to table.", "椅子", "放在桌子旁边看起来不错。"),
        (ItemType.Bench, "Bench", "Looks nice next to table.", "长椅", "放在桌子旁边看起来不错。"),
        (ItemType.Bed, "Bed", "Sleep here to regenerate your health and pass some time.", "床", "在这里睡觉可以恢复健康并度过一些时间。"),
    ];

    /// <summary>Fills the texts in the language stored now; it holds until the scene loads again.</summary>
    void fillItemInfos()
    {
        // Read once, so all entries share one language even if the setting changes later.
        bool zh = RaftText.IsChinese;
        // The dictionary belongs to the RaftState rather than to this system, so it can still hold
        // entries from an earlier start.
        ItemInfos.Clear();
        // Assigning by key means a kind listed twice would keep its last row instead of throwing;
        // a kind without a row makes API_GetItemInfo return null.
        foreach (var (type, name, desc, nameZh, descZh) in s_texts)
            ItemInfos[type] = new ItemInfo { Name = zh ? nameZh : name, Desc = zh ? descZh : desc };
    }

    /// <summary>A kind's worth in gold: fixed for raw materials and food, else the sum of its recipe, else 15.</summary>
    public int getGoldValue(ItemType t)
    {
        // Without a craft system def stays null, so every kind outside the fixed prices below is
        // worth 15.
        var craft = CraftSystem.Singleton;
        var def = craft != null ? craft!.findDefForItem(t) : null;
        // Fixed prices are tested before the recipe, so a recipe for one of these kinds does not
        // change its value; they also end the recursion.
        switch (t)
        {
            case ItemType.Plank or ItemType.Scrap or ItemType.CodFish or ItemType.Potato or ItemType.TenchFish:
                return 4;
            case ItemType.Leaves:
                return 3;
            case ItemType.CookedCodFish or ItemType.CookedPotato or ItemType.CookedTenchFish:
                return 6;
        }
        // This ends the recursion too: an ingredient with neither a fixed price nor a recipe adds
        // 15 per unit.
        if (def is null) return 15;
        int sum = 0;
        // A recipe of 2 Plank and 3 Leaves would give 2 * 4 + 3 * 3 = 17. reqCnts must be at least
        // as long as reqTypes, and recipes of kinds without a fixed price must not lead back to
        // themselves, or the recursion would not end.
        for (int i = 0; i < def.reqTypes.Length; i++) sum += def.reqCnts[i] * getGoldValue(def.reqTypes[i]);
        return sum;
    }
}
