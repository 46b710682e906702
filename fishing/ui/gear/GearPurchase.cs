namespace Harbor.Fishing;

/// <summary>Gold payments of the gear rows and the upgrade window.</summary>
static class GearPurchase
{
    /// <summary>Takes the price from the gold; without enough gold takes nothing and opens the not-enough-gold window with the gap.</summary>
    public static bool pay(long price)
    {
        var currency = User.instance.userCurrency;
        if (currency.canDecreaseGold(price))
        {
            currency.decreaseGold(price);
            return true;
        }
        GameUIManager.instance.openNotEnoughGoldWindow(GearText.missing(price, currency.gold));
        return false;
    }
}
