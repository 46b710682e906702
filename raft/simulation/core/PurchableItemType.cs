/*
 * Lists what a store button can sell: values 0 to 7 are gold packs, 8 to 10 premium maps.
 */
namespace Q207;

/// <summary>The store's products.</summary>
public enum PurchableItemType
{
    GoldPack1 = 0,
    GoldPack2 = 1,
    GoldPack3 = 2,
    GoldPack4 = 3,
    GoldPack5 = 4,
    GoldPack6 = 5,
    GoldPack7 = 6,
    GoldPack8 = 7,
    PremiumMap1 = 8,
    PremiumMap2 = 9,
    PremiumMap3 = 10,
}
