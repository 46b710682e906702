/*
 * Keeps a list of slots, each holding one kind and a count, and moves items between it and the
 * player's inventory. Both directions check the whole amount first and change counts afterwards,
 * so a refused move leaves both sides as they were. Storing fills slots obtained from
 * registerSlot; taking drains them from the end of the list and then drops the emptied ones.
 * Saving and loading pass the slot list through the object's record.
 */
namespace Q207;

/// <summary>
/// A chest on the raft: up to 8 slots of at most 10 items each, apart from the inventory, with an "Open" button that
/// opens the item-moving window. A store or a take moves the whole count or nothing.
/// </summary>
public class Chest : Station
{
    public List<InventorySlot> items = new();
    public int maxSize = 8;
    public int maxItemsPerSlot = 10;

    protected override void Start() => recreateButton();

    public override void recreateButton() => setupButton(RaftText.Pick("Open", "打开"));

    /// <summary>
    /// While bNoButton is set, a call removes the label instead of making one, so a placement ghost
    /// stays without a button even if recreateButton runs again.
    /// </summary>
    public void setupButton(string text)
    {
        if (bNoButton) destroyButton();
        else setupButton(text, false, 1f);
    }

    protected override void Update() => followButton(0.4f);

    public void OnClicked3DText()
    {
        RaftFrontEnd.OpenChestWindow(this);
    }

    /// <summary>
    /// Gives the first slot of this kind that still has room, else appends an empty one, else null
    /// when all slots are in use. A new slot is in the list at once with count 0, so the caller has
    /// to fill it.
    /// </summary>
    public InventorySlot? registerSlot(ItemType t)
    {
        foreach (var s in items)
            if (s.type == t && s.count < maxItemsPerSlot) return s;
        if (items.Count >= maxSize) return null;
        var slot = new InventorySlot { count = 0, type = t };
        items.Add(slot);
        return slot;
    }

    public int calculateTotalItemCount(ItemType t) => items.Where(s => s.type == t).Sum(s => s.count);

    /// <summary>
    /// Counts 10 for each unused slot plus the gaps in slots of the same kind. With two slots in
    /// use, one of them holding 7 planks, there is room for 10 * 6 + 3 = 63 planks.
    /// </summary>
    public int calculateAvailablePlaceFor(ItemType t) =>
        maxItemsPerSlot * (maxSize - items.Count) + items.Where(s => s.type == t).Sum(s => maxItemsPerSlot - s.count);

    /// <summary>
    /// A slot left in the list counts as used even at zero, so emptied slots must go before another
    /// kind can have their place.
    /// </summary>
    public void removeEmptySlots() => items.RemoveAll(s => s.type == ItemType.None || s.count == 0);

    public List<InventorySlot> getItems() => items;

    public int getMaxSize() => maxSize;

    public bool tryAddItem(ItemType t, int count)
    {
        var inventory = InventorySystem.Singleton;
        if (t != ItemType.None && (inventory == null || !inventory!.hasItem(t, count) || inventory.findSlot(t) == null))
        {
            RaftFrontEnd.ShowNotification(RaftText.Pick("You do not have enough items in your inventory.", "你的库存中没有足够的物品。"));
            return false;
        }
        // This check must come before the loop below, which relies on registerSlot finding a slot
        // on each pass.
        if (calculateAvailablePlaceFor(t) < count)
        {
            RaftFrontEnd.ShowNotification(RaftText.Pick("There is not enough free slots in the chest. You should build another one.", "箱子里没有足够的空位。你应该再建一个。"));
            return false;
        }
        int left = count;
        // Tops up a partly filled slot before opening new ones: moving 12 planks onto a slot of 7
        // puts 3 there and 9 in a new slot.
        while (left > 0)
        {
            var slot = registerSlot(t)!;
            int put = Math.Min(left, maxItemsPerSlot - slot.count);
            slot.count += put;
            left -= put;
        }
        // The inventory pays once the chest holds the full count.
        if (inventory != null) inventory!.takeFunds(t, count);
        string n = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        RaftFrontEnd.ShowNotification(RaftText.Pick("You have moved " + n + " " + t + " to the chest.", "你移动了 " + n + " " + RaftText.ChineseName(t) + " 到箱子里."));
        ScoreSystem.ReportFinishedAchievment(GameAchievment.HideAnyItemInChest);
        return true;
    }

    public bool takeItem(ItemType t, int count)
    {
        int total = calculateTotalItemCount(t);
        string n = count.ToString(System.Globalization.CultureInfo.InvariantCulture), all = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (total < count)
        {
            RaftFrontEnd.ShowNotification(RaftText.Pick("There is not enough items in this chest. There is " + all + " items, and you want to take " + n + ".",
                "这个箱子里没有足够的物品。那儿有 " + all + " 项目，你想带走 " + n + "."));
            return false;
        }
        int left = count;
        // Drains from the last slot so that earlier slots stay full. Taking 6 from slots of 10 and
        // 4 empties the second and leaves 8 in the first.
        for (int i = items.Count - 1; i >= 0 && left > 0; i--)
        {
            var s = items[i];
            if (s.type != t) continue;
            if (left < s.count)
            {
                s.count -= left;
                left = 0;
                break;
            }
            left -= s.count;
            s.count = 0;
            // Only marked here; the removal waits until after the loop so the indexes stay valid.
            s.type = ItemType.None;
        }
        removeEmptySlots();
        RaftFrontEnd.ShowNotification(RaftText.Pick("You have taken " + n + " " + t + " from the chest.", "你从箱子里拿了 " + n + " " + RaftText.ChineseName(t) + " ."));
        var inventory = InventorySystem.Singleton;
        if (inventory != null) inventory!.addItem(t, count, false);
        return true;
    }

    /// <summary>Empties the chest into the inventory, one popup per kind (before an axe destroys it).</summary>
    public void returnContents()
    {
        var inventory = InventorySystem.Singleton;
        // Without an inventory the contents stay in the chest.
        if (inventory == null) return;
        foreach (var kind in items.Where(s => s.type != ItemType.None && s.count > 0).Select(s => s.type).Distinct().ToList())
            inventory!.addItem(kind, calculateTotalItemCount(kind), false);
        items.Clear();
    }

    public override string describe() => items.Count + " slots, " + items.Sum(s => s.count) + " items";

    /// <summary>
    /// Appends the chest's own slot objects to the record, not copies, so later changes to their
    /// counts show in the record too.
    /// </summary>
    public GameObjectData writeTo(GameObjectData record)
    {
        record.chestData ??= new ChestData();
        record.chestData.items ??= new List<InventorySlot>();
        record.chestData.items.AddRange(items);
        return record;
    }

    /// <summary>
    /// Adds to the slots already present, so it expects a chest that is still empty.
    /// </summary>
    public void readFrom(GameObjectData record)
    {
        if (record.chestData == null || record.chestData.items == null) return;
        items.AddRange(record.chestData.items);
    }
}
