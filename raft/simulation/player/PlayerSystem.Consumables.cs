/*
 * Resolves one press of use for the consumable in hand. useConsumable picks the branch by kind;
 * the branch checks what the player looks at, applies the effect, shows a notice, and then updates
 * the inventory and the hand. Refusals return before anything is taken, so a failed use costs
 * nothing. The hand is changed last through setActiveItem, which ignores a kind the inventory does
 * not hold.
 */
namespace Q207;

/// <summary>What use does with the consumables: mugs, raw and cooked food, potatoes and palm seeds.</summary>
public partial class PlayerSystem
{
    static string T(string en, string zh) => RaftText.Pick(en, zh);

    static void Notice(string en, string zh) => RaftFrontEnd.ShowNotification(RaftText.Pick(en, zh));

    static InventorySystem? Inv => InventorySystem.Singleton;

    /// <summary>
    /// True only when the inventory gave up an item; a missing inventory counts as nothing taken.
    /// </summary>
    static bool take(ItemType t) => Inv != null && Inv!.takeFunds(t, 1) > 0;

    static void add(ItemType t)
    {
        if (Inv != null) Inv!.addItem(t, 1, false);
    }

    /// <summary>
    /// Passes the kind to the survival bars, which divide each gain by the difficulty factor: at
    /// factor 2, drinkable water gives 2.5 health and 20 drink. Without that system the item is
    /// still used up by the caller.
    /// </summary>
    static void eaten(ItemType t)
    {
        var life = PlayerLifeFunctionsSystem.Singleton;
        if (life != null) life!.onItemEaten(t);
    }

    /// <summary>Keeps holding the kind while some is left, else empty hands.</summary>
    void holdWhileLeft(ItemType t) => setActiveItem(Inv != null && Inv!.hasItem(t, 1) ? t : ItemType.None, false);

    /// <summary>One press of use with a consumable in hand.</summary>
    void useConsumable(ItemType held)
    {
        // Kinds without a case do nothing.
        switch (held)
        {
            case ItemType.EmptyMug: fillMug(); break;
            case ItemType.SaltWaterMug: useSaltWater(); break;
            case ItemType.DrinkableWaterMug:
                eaten(held);
                Notice("You have drank the drinkable water.", "你喝了一杯过滤后的水.");
                take(held);
                // The empty mug must be in the inventory before the next call, or setActiveItem
                // would refuse it and the hand would keep the drunk mug.
                add(ItemType.EmptyMug);
                setActiveItem(ItemType.EmptyMug, false);
                break;
            case ItemType.CodFish or ItemType.TenchFish: useRawFish(held); break;
            case ItemType.CookedCodFish or ItemType.CookedTenchFish or ItemType.CookedPotato:
                eaten(held);
                RaftFrontEnd.ShowNotification(held switch
                {
                    ItemType.CookedCodFish => T("You have eaten the cooked cod fish.", "你吃了一条煮熟的鳕鱼了."),
                    ItemType.CookedTenchFish => T("You have eaten the cooked tench fish.", "你吃了一条煮熟的鳟鱼了."),
                    _ => T("You have eaten the cooked potato.", "你吃了一个熟土豆."),
                });
                // Eating empties the hand even when more of the kind is left, unlike cooking or
                // planting, which go through holdWhileLeft.
                take(held);
                setActiveItem(ItemType.None, false);
                break;
            case ItemType.Potato: usePotato(); break;
            case ItemType.Seeds: useSeeds(); break;
        }
    }

    void fillMug()
    {
        // Checked before the mug is taken, so a press away from the water costs only a notice.
        if (!isLookingAtWater())
        {
            Notice("You must be at the water to fill the mug. Get closer to the edge of the raft to fill the mug with water.", "你必须在水边才能装满杯子。靠近木筏的边缘，将杯子装满水.");
            return;
        }
        // The exchange depends on this take: with no empty mug to give, no salt water is added.
        if (!take(ItemType.EmptyMug)) return;
        add(ItemType.SaltWaterMug);
        setActiveItem(ItemType.SaltWaterMug, false);
        Notice("You have filled the mug with salt water. Use the water purifier to get fresh water.", "你已经把这个杯子装满了盐水。使用净水器获得淡水.");
    }

    void useSaltWater()
    {
        // Looking at nothing usable ends the press silently; salt water is never drunk here.
        var target = checkLookAtUseable();
        if (target == null) return;
        var purifier = target!.GetComponent<WaterPurifier>();
        if (purifier == null) Notice("You can only use mug of salt water on water purifier.", "您只能在净水器上使用一大杯盐水.");
        else if (purifier!.state == WaterPurifierState.Ready) Notice("This water purifier is ready. You should first take the created mug of drinkable water.", "这个净水器就做好了。你应该首先拿一大杯可饮用的水.");
        else if (purifier.state == WaterPurifierState.Purifying) Notice("This water purifier is busy. You have already supplied it with a mug of salt water.", "这台净水器正忙。你已经给它加入了一大杯盐水.");
        else
        {
            // Reached only when the purifier is neither ready nor purifying. The mug goes in with
            // the water, so no empty one is handed back and the hand is left empty.
            purifier.startPurifier();
            Notice("You have started the water purifier. Wait until it's ready and take the drinkable water.", "您已经启动了净水器。等到它准备好了，拿走饮用水.");
            take(ItemType.SaltWaterMug);
            setActiveItem(ItemType.None, false);
        }
    }

    /// <summary>Raw food on a cooker: refused while it is busy or ready, else cooking starts; true when a cooker was there.</summary>
    bool cookOn(Cooker? cooker, ItemType held)
    {
        // False means only that there is no cooker, which lets the caller try something else. A
        // busy or ready cooker still returns true, because its notice has already answered the
        // press.
        if (cooker == null) return false;
        if (cooker!.state == CookerState.Ready) Notice("This cooker is ready. You should first take the cooked food.", "这个炊具准备好了。你应该拿走食物.");
        else if (cooker.state == CookerState.Cooking) Notice("This cooker is busy. You have already supplied it with a raw food.", "这个炊具在使用中。你已经放置了生食.");
        else
        {
            cooker.startCooking(held);
            Notice("You have started the cooking.", "你已经开始做饭了.");
            take(held);
            // Runs after the take, so it sees the new count: from three fish, two remain and the
            // fish stays in hand; from one, the hand empties.
            holdWhileLeft(held);
        }
        return true;
    }

    /// <summary>
    /// Anything usable in view blocks eating: the fish is then cooked or refused, and is eaten raw
    /// only when the target is null.
    /// </summary>
    void useRawFish(ItemType held)
    {
        var target = checkLookAtUseable();
        if (target != null)
        {
            if (!cookOn(target!.GetComponent<Cooker>(), held)) Notice("You can only use fish on a cooker.", "你只能在炊具上使用鱼.");
            return;
        }
        eaten(held);
        if (held == ItemType.CodFish) Notice("You have eaten the raw cod fish.", "你吃了一条生鳕鱼.");
        else Notice("You have eaten the raw tench fish.", "你吃了一条生鳟鱼.");
        take(held);
        setActiveItem(ItemType.None, false);
    }

    /// <summary>
    /// Tries eating, cooking and planting in that order: no target means eat, a cooker settles the
    /// press whatever its state, and only then is a seed box looked for.
    /// </summary>
    void usePotato()
    {
        var target = checkLookAtUseable();
        if (target == null)
        {
            eaten(ItemType.Potato);
            Notice("You have eaten the raw potato.", "你吃了一个生土豆.");
            take(ItemType.Potato);
            setActiveItem(ItemType.None, false);
            return;
        }
        if (cookOn(target!.GetComponent<Cooker>(), ItemType.Potato)) return;
        var box = target.GetComponent<SeedBox>();
        if (box == null)
        {
            Notice("You can only use potato on a cooker or seed box.", "你只能在炊具或种植箱上使用土豆.");
            return;
        }
        // A full box is refused before addSeed, so the potato stays in the inventory.
        if (box!.getFreeSlots() == 0)
        {
            Notice("This seedbox is full.", "这个种植箱满了.");
            return;
        }
        box.addSeed(ItemType.Potato);
        Notice("You have planted the potato. Wait until it grows...", "你已经种了土豆。等到它长大...");
        take(ItemType.Potato);
        holdWhileLeft(ItemType.Potato);
    }

    /// <summary>
    /// Only a palm box that is neither ready nor growing accepts the seeds; every other target
    /// gives a notice and takes nothing.
    /// </summary>
    void useSeeds()
    {
        var target = checkLookAtUseable();
        if (target == null) return;
        var palm = target!.GetComponent<PalmBox>();
        if (palm != null && palm!.state == PalmBoxState.Ready) Notice("There is already a fully grown tree. Cut it down with the axe first.", "已经有一棵完全长大的树了。可以用斧头砍倒它.");
        else if (palm != null && palm!.state == PalmBoxState.Growing) Notice("There is already a growing tree planted.", "已经种了一棵正在生长的树.");
        else if (palm != null)
        {
            // Growth starts before one seed is taken, and the hand is emptied even if more seeds
            // are left.
            palm!.startGrowing();
            Notice("You have planted the tree. Wait until it grows...", "你已经种了树。等到它长大...");
            take(ItemType.Seeds);
            setActiveItem(ItemType.None, false);
        }
        else if (target.GetComponent<SeedBox>() != null) Notice("This seedbox is full.", "这个种植箱满了.");
        else Notice("You can only use seeds on the big seedbox.", "在大种植箱，你只能使用种子.");
    }
}
