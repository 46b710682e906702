/*
 * Turns an item kind into the sprite its slot draws. The fields hold the pictures and iconFor
 * picks one; ItemInfoBox.UpdateIcon calls it through the inventory window's Icons. Several kinds
 * can share a picture, such as the three mug kinds or raw and cooked fish. A kind without an arm
 * gets defaultico, but a listed kind whose field is unset yields null, not defaultico.
 */
namespace Q207;

/// <summary>The item icons, one sprite per field.</summary>
public class IconData : MonoBehaviour
{
    /// <summary>
    /// Reached through the last arm of iconFor, so a kind newly added to ItemType shows this until
    /// it gets an arm.
    /// </summary>
    public Sprite? defaultico;
    public Sprite? axe;
    /// <summary>
    /// Returned for ItemType.None when freeSlot is true; with freeSlot false the same kind gives
    /// hand.
    /// </summary>
    public Sprite? free_slot;
    public Sprite? barrel;
    public Sprite? cooker;
    public Sprite? fish;
    public Sprite? fishing_rod;
    public Sprite? hammer;
    public Sprite? hand;
    public Sprite? hook;
    public Sprite? leaves;
    public Sprite? mug;
    public Sprite? plank;
    public Sprite? potato;
    public Sprite? rope;
    public Sprite? scrap;
    public Sprite? seed_pot;
    public Sprite? spear;
    public Sprite? water_purifier;
    public Sprite? seeds;
    public Sprite? torch;
    public Sprite? crowbar;
    public Sprite? bench;
    public Sprite? table;
    public Sprite? nails;
    public Sprite? chair;
    public Sprite? chest;
    public Sprite? bed;

    /// <summary>The icon of a kind; <paramref name="freeSlot"/> picks the free-slot picture for an empty kind.</summary>
    public Sprite? iconFor(ItemType t, bool freeSlot) => t switch
    {
        ItemType.None => freeSlot ? free_slot : hand,
        ItemType.Plank => plank,
        ItemType.Barrel => barrel,
        ItemType.Scrap => scrap,
        ItemType.Leaves => leaves,
        ItemType.Hammer => hammer,
        ItemType.Hook => hook,
        ItemType.Rope => rope,
        ItemType.EmptyMug or ItemType.SaltWaterMug or ItemType.DrinkableWaterMug => mug,
        ItemType.FishingRod => fishing_rod,
        ItemType.Spear => spear,
        ItemType.WaterPurifier => water_purifier,
        ItemType.Cooker => cooker,
        ItemType.Axe => axe,
        ItemType.CodFish or ItemType.CookedCodFish or ItemType.TenchFish or ItemType.CookedTenchFish => fish,
        ItemType.Potato or ItemType.CookedPotato => potato,
        ItemType.SeedPot => seed_pot,
        ItemType.Seeds => seeds,
        ItemType.Crowbar => crowbar,
        ItemType.Nails => nails,
        ItemType.Torch or ItemType.StandingTorch => torch,
        ItemType.Table => table,
        ItemType.Bench => bench,
        ItemType.Chair => chair,
        ItemType.Chest => chest,
        ItemType.Bed => bed,
        _ => defaultico,
    };
}
