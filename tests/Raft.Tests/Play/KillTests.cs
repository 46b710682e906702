/*
 * Checks that a purchase and its payment reach storage together or not at all. Each case stores a
 * known gold amount, prepares one purchase, runs it with or without the end of the frame, then
 * relaunches and compares gold, planks and claimed days with what was expected.
 */
using Q207;

namespace Harbor.Raft.Tests.Play;

public sealed class KillTests : PlayTest
{
    const int StartGold = 1000;

    /// <summary>
    /// A pack bought, a shop purchase and a daily claim, then a kill: after the frame's end the file holds the gold
    /// and what it bought (read back by the app again on the folder); before it, neither.
    /// </summary>
    [Theory]
    [InlineData("pack", true)]
    [InlineData("pack", false)]
    [InlineData("shop", true)]
    [InlineData("shop", false)]
    [InlineData("claim", true)]
    [InlineData("claim", false)]
    public void A_kill_after_a_purchase_keeps_the_gold_and_what_it_bought_together(string purchase, bool frameEnded)
    {
        CreateMap();
        Frames(10);
        Preferences.SetInt(DataSystem.GoldKey, StartGold);
        // Saving here puts the starting gold in the file, so it is what a kill before the frame's
        // end must fall back to.
        Preferences.Save();
        int gold = StartGold, planks = 0, claims = 0;
        Action buy;
        switch (purchase)
        {
            case "pack":
                buy = () => EngineObject.FindObjectOfType<Iaps>()!.BuyProductID("qrs.gold_pack_8");
                gold += 500;
                break;
            case "shop":
                var shop = UIInventory.Singleton!;
                shop.ItemShop_SelectedItemType = ItemType.Plank;
                shop.ItemShop_ItemAmount = 20;
                shop.ItemShop_GoldPrice = 80;
                buy = shop.RequestBuyActualBuyableItem;
                gold -= 80;
                planks = 20;
                break;
            default:
                Hud.ShowDailyRewardsWindow();
                // The reward is read before the claim, while it is still today's item.
                gold += Hud.TodayDailyRewardItem!.amount;
                buy = Hud.ClaimReward;
                claims = 1;
                break;
        }
        int writes = 0;
        // Counting starts after the set-up save, so the single expected write is the one that
        // carries both the gold and the goods.
        Preferences.Written += _ => writes++;
        if (frameEnded) InOneFrame(buy);
        else buy();
        Assert.Equal(frameEnded ? 1 : 0, writes);

        Relaunch();
        // Without the frame's end nothing was written, so the relaunch must find the starting
        // values.
        if (!frameEnded) (gold, planks, claims) = (StartGold, 0, 0);
        Assert.Equal(gold, DataSystem.API_GetGold());
        var map = SaveChecks.TryRead(DataSystem.storedText("地图a"), "the file")!;
        // The planks are summed over the slots, so it does not matter how the 20 were stacked.
        Assert.Equal(planks, map.inventorySlots.Where(s => s.type == ItemType.Plank).Sum(s => s.count));
        Assert.Equal(claims, Main.GetLastRewardDayNum());
    }
}
