namespace Q207;

/// <summary>
/// The store handler. A marked stub: <see cref="BuyProductID"/> grants the product at once and takes no payment.
/// This is the only place a real store (payment, receipts) would go.
/// </summary>
public class Iaps : MonoBehaviour
{
    public static string kProductIDConsumable = "consumable";
    public static string kProductIDNonConsumable = "nonconsumable";
    public static string kProductIDSubscription = "subscription";

    /// <summary>Product id, gold granted and, for a premium map, its file.</summary>
    static readonly (string id, int gold, string? map)[] s_products =
    [
        ("qrs.gold_pack_1", 100000, null),
        ("qrs.gold_pack_2", 40000, null),
        ("qrs.gold_pack_3", 15000, null),
        ("qrs.gold_pack_4", 10000, null),
        ("qrs.gold_pack_5", 7000, null),
        ("qrs.gold_pack_6", 4000, null),
        ("qrs.gold_pack_7", 2000, null),
        ("qrs.gold_pack_8", 500, null),
        ("qrs.premium_map_1", 15000, "Premium_Big_Villa"),
        ("qrs.premium_map_2", 5000, "Premium_Raft_House"),
        ("qrs.premium_map_3", 2000, "Premium_Cozy_Home"),
    ];

    /// <summary>The product id of a store product, or null for a value outside the table.</summary>
    public static string? ProductIdOf(PurchableItemType t) => (uint)t < (uint)s_products.Length ? s_products[(int)t].id : null;

    /// <summary>The gold a product grants (0 for a value outside the table).</summary>
    public static int GoldOf(PurchableItemType t) => (uint)t < (uint)s_products.Length ? s_products[(int)t].gold : 0;

    /// <summary>The premium map id of a product (null for gold packs and unknown values).</summary>
    public static string? MapIdOf(PurchableItemType t) => (uint)t < (uint)s_products.Length ? s_products[(int)t].map : null;

    /// <summary>Completes the purchase at once; no payment is asked (stub store).</summary>
    public void BuyProductID(string productId) => ProcessBoughtProduct(productId);

    public void BuyConsumable() => ProcessBoughtProduct(kProductIDConsumable);

    public void BuyNonConsumable() => ProcessBoughtProduct(kProductIDNonConsumable);

    public void BuySubscription() => ProcessBoughtProduct(kProductIDSubscription);

    /// <summary>Grants what a completed purchase of <paramref name="productId"/> gives: gold, or a premium map and gold.</summary>
    public void ProcessBoughtProduct(string productId)
    {
        Log.Info("ProcessBoughtProduct:" + productId);
        RaftFrontEnd.ShowNotification(RaftText.Pick("Purchase completed!", "购买完成!"));
        foreach (var (id, gold, map) in s_products)
        {
            if (id != productId) continue;
            if (map is null) Main.GiveGold(gold);
            else if (CoreGameplay.Singleton != null) CoreGameplay.Singleton!.GiveHiddenMap(map, gold);
            else Log.Warning("Raft: no scene root; the premium map " + map + " is not given");
            return;
        }
    }
}
