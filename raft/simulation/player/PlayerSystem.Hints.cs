/*
 * Chooses the help text for the kind in the player's hand and puts it on the HUD.
 * showHintForActiveItem passes the held kind to hintFor together with isObjectOnRaft, the query
 * over createdObjects. hintFor is static, so that query is its only view of the raft, and it asks
 * it just for salt water, raw food and seeds, where the advice depends on a station already
 * standing. The text is chosen at the moment of the call, so a later placement changes it only
 * through another call.
 */
namespace Q207;

public partial class PlayerSystem
{
    /// <summary>The held kind's hint as a HUD notice; kinds without one hide the notice.</summary>
    public void showHintForActiveItem()
    {
        // isObjectOnRaft goes in as a method, not as a result, so the placed objects are searched
        // only when the kind's branch asks. A held SaltWaterMug gives the "go to" text if a
        // WaterPurifier stands in createdObjects, else the "craft" text. The query answers false
        // for kinds it has no case for, so a new branch asking about, say, a Chest needs a case
        // there too.
        var hint = hintFor(activeItem, isObjectOnRaft);
        if (hint != null)
        {
            RaftFrontEnd.ShowNotification(hint);
            return;
        }
        // Reached for kinds that fall to the null branch, such as Spear or None. Without it the
        // hint of the kind held before would stay up.
        RaftFrontEnd.HideNotification();
    }

    /// <summary>The hint of a kind in the current language, or null; <paramref name="placed"/> says whether a station kind stands on the raft.</summary>
    public static string? hintFor(ItemType held, Func<ItemType, bool> placed) => held switch
    {
        ItemType.Scrap => RaftText.Pick("Go to craft menu and craft some useful things from this scrap.", "去工艺菜单，用这些废料制作一些有用的东西。"),
        ItemType.Hammer => RaftText.Pick("Use this to expand your raft. Look around to find a suitable place for building.", "用这个来扩张你的筏子。环顾四周，寻找一个适合建筑的地方。"),
        ItemType.Hook => RaftText.Pick("Throw the hook to grab items from the water. Hold the USE button longer to cast it further away. Use the hook or other tools to defend the raft or yourself from the shark.",
            "抛出钩子从水中抓取物品。长时间按住使用按钮，将它扔得更远。使用钩子或其他工具来保护救生筏或你自己免受鲨鱼的伤害。"),
        ItemType.EmptyMug => RaftText.Pick("Go near the ocean and press USE to fill the mug with salt water.", "走到海边，按下“使用”键，将杯子装满盐水。"),
        ItemType.FishingRod => RaftText.Pick("Press USE to start fishing and wait for the fish, then press USE again to catch it.", "按下“使用”开始钓鱼并等待鱼上钩，然后再次按下“使用”来捕捉鱼。"),
        ItemType.WaterPurifier => RaftText.Pick("Build it somewhere and start using it to purify the salt water.", "在某个地方建造它，并开始用它来净化盐水。"),
        ItemType.Cooker => RaftText.Pick("Build it somewhere and start using it to cook potatos and fishes.", "在某个地方建造它，开始用它来煮土豆和鱼。"),
        ItemType.Axe => RaftText.Pick("Use this to destroy pieces of the raft or to harvest the palm tree.", "用这个摧毁木筏的碎片或者收获棕榈树。"),
        ItemType.SaltWaterMug => placed(ItemType.WaterPurifier)
            ? RaftText.Pick("Go to the water purifier and USE it to make this water drinkable.", "去净水器，用它把这水变得可以喝了。")
            : RaftText.Pick("Craft the water purifier and USE it to make this water drinkable.", "制作净水器，用它来使水可以饮用。"),
        ItemType.CodFish or ItemType.Potato or ItemType.TenchFish => placed(ItemType.Cooker)
            ? RaftText.Pick("Eat it raw or use the cooker to cook it. Cooked food gives you more life.", "生吃或用炊具烹饪。熟食给你更多的生命。")
            : RaftText.Pick("Eat it raw or craft the cooker to cook it. Cooked food gives you more life.", "生吃或者用手工制作炊具烹饪。熟食给你更多的生命。"),
        ItemType.CookedPotato => RaftText.Pick("Press use to it the cooked potato and restore your hunger and health.", "使用它煮熟的土豆和恢复你的饥饿和健康。"),
        ItemType.CookedCodFish or ItemType.CookedTenchFish => RaftText.Pick("Press use to it the cooked fish and restore your hunger and health.", "使用它煮熟的鱼，恢复你的饥饿和健康。"),
        ItemType.Seeds => placed(ItemType.PalmBox)
            ? RaftText.Pick("Use the big palm box to plant the palm seeds. Then wait until it grows and cut it down with axe.", "用大种植箱来种棕榈种子。然后等它长出来，用斧子把它砍倒。")
            : RaftText.Pick("Craft the big palm box and use the seeds there to plant the palm tree.", "制作一个大种植箱，用里面的种子种植棕榈树。"),
        ItemType.PalmBox => RaftText.Pick("Build it somewhere and use the palm seeds to plant the palm. Wait until it's ready and then use axe to cut down the palm.",
            "在某个地方建造它，用棕榈种子来种植棕榈。等到它准备好了，然后用斧子砍下棕榈树。"),
        _ => null,
    };
}
