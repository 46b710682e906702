using System.Globalization;
using System.Text;

namespace Q207;

/// <summary>
/// Everything the player carries: one slot per kind, unbounded counts, in the order the kinds first came. Every item
/// that reaches or leaves the player goes through here; after each change empty slots go and the front end is told.
/// </summary>
public partial class InventorySystem : ISystem
{
    public static InventorySystem? Singleton
    {
        get => RaftState.Current.inventorySystem;
        set => RaftState.Current.inventorySystem = value;
    }

    public List<InventorySlot> slots = new();

    public override void Init()
    {
        Singleton = this;
        IsLoaded = true;
    }

    /// <summary>The slot of kind t; a new one (count 0) is appended and the UI controllers told first when there is none.</summary>
    public InventorySlot registerSlot(ItemType t)
    {
        var slot = findSlot(t);
        if (slot is not null) return slot;
        slot = new InventorySlot { count = 0, type = t };
        slots.Add(slot);
        if (CoreGameplay.Singleton != null) CoreGameplay.Singleton!.SendToAll_OnSlotRegistered();
        return slot;
    }

    public InventorySlot? findSlot(ItemType t)
    {
        foreach (var s in slots)
            if (s.type == t) return s;
        return null;
    }

    public int getItemCount(ItemType t) => findSlot(t)?.count ?? 0;

    /// <summary>True for None; otherwise whether a slot of t holds at least cnt.</summary>
    public bool hasItem(ItemType t, int cnt) => t == ItemType.None || getItemCount(t) >= cnt;

    /// <summary>Whether every ingredient that is not None is held in its count.</summary>
    public bool canBuy(ItemType[] reqTypes, int[] reqCnts)
    {
        for (int i = 0; i < reqTypes.Length; i++)
        {
            if (reqTypes[i] == ItemType.None) continue;
            var slot = findSlot(reqTypes[i]);
            if (slot is null || slot.count < reqCnts[i]) return false;
        }
        return true;
    }

    public bool canBuy(Buildable b) => canBuy(b.reqTypes, b.reqCnts);

    public bool canBuy(CraftableDef d) => canBuy(d.reqTypes, d.reqCnts);

    /// <summary>Takes every ingredient unchecked (callers ask <see cref="canBuy(ItemType[], int[])"/> first).</summary>
    public void takeFunds(ItemType[] reqTypes, int[] reqCnts)
    {
        for (int i = 0; i < reqTypes.Length; i++) registerSlot(reqTypes[i]).count -= reqCnts[i];
        onInventoryModified();
    }

    public void takeFunds(Buildable b) => takeFunds(b.reqTypes, b.reqCnts);

    public void takeFunds(CraftableDef d) => takeFunds(d.reqTypes, d.reqCnts);

    /// <summary>Takes up to reqCnt of a kind; returns how many were taken.</summary>
    public int takeFunds(ItemType reqType, int reqCnt)
    {
        var slot = registerSlot(reqType);
        int taken;
        if (slot.count >= reqCnt)
        {
            slot.count -= reqCnt;
            taken = reqCnt;
        }
        else
        {
            taken = slot.count;
            slot.count = 0;
        }
        onInventoryModified();
        return taken;
    }

    /// <summary>What is missing, "You need 2 Plank, 8 Nails." (value names, not spaced); empty when all is held.</summary>
    public string formatNeedString(ItemType[] reqTypes, int[] reqCnts)
    {
        var text = new StringBuilder();
        for (int i = 0; i < reqTypes.Length; i++)
        {
            if (reqTypes[i] == ItemType.None) continue;
            int held = getItemCount(reqTypes[i]);
            if (held >= reqCnts[i]) continue;
            text.Append(text.Length == 0 ? RaftText.Pick("You need ", "你需要 ") : ", ");
            text.Append((reqCnts[i] - held).ToString(CultureInfo.InvariantCulture)).Append(' ').Append(RaftText.ItemName(reqTypes[i]));
        }
        if (text.Length > 0) text.Append('.');
        return text.ToString();
    }

    public string formatNeedString(Buildable b) => formatNeedString(b.reqTypes, b.reqCnts);

    public string formatNeedString(CraftableDef d) => formatNeedString(d.reqTypes, d.reqCnts);

    /// <summary>Adds cnt items of t and returns the slot's count; 0 and nothing done for cnt 0, None or Barrel.</summary>
    public int addItem(ItemType t, int cnt, bool doNotShowNotif)
    {
        if (cnt == 0 || t == ItemType.None || t == ItemType.Barrel) return 0;
        var slot = registerSlot(t);
        slot.count += cnt;
        RaftFrontEnd.UpdatePlacingObjectColor();
        onInventoryModified();
        if (!doNotShowNotif) RaftFrontEnd.OnNewItem(t, cnt);
        return slot.count;
    }

    /// <summary>Removes every slot whose count is exactly 0, keeping the order of the rest.</summary>
    public void removeEmptySlots() => slots.RemoveAll(s => s.count == 0);

    /// <summary>One line per non-empty slot: count, a space, the kind's name.</summary>
    public string generateInventoryText()
    {
        var text = new StringBuilder();
        foreach (var s in slots)
            if (s.count != 0) text.Append(s.count.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(RaftText.ItemName(s.type)).Append('\n');
        return text.ToString();
    }

    /// <summary>The refresh after every change: empty slots go, the HUD's text and the held item follow, achievements are reported.</summary>
    public void onInventoryModified()
    {
        removeEmptySlots();
        RaftFrontEnd.SetInventoryText(generateInventoryText());
        RaftFrontEnd.RemoveItemFromHandIfNotPresentInInventory();
        int planks = getItemCount(ItemType.Plank);
        if (planks > 0) ScoreSystem.ReportFinishedAchievment(GameAchievment.GetYourFirstPlank);
        if (planks >= 100) ScoreSystem.ReportFinishedAchievment(GameAchievment.Get100Planks);
        if (slots.Count > 4) ScoreSystem.ReportFinishedAchievment(GameAchievment.Get5ItemsInInv);
        if (slots.Count >= 20) ScoreSystem.ReportFinishedAchievment(GameAchievment.Get20ItemsInInv);
    }

    /// <summary>Empties the inventory and tells the UI controllers.</summary>
    public void deleteAllItems()
    {
        slots.Clear();
        onInventoryModified();
        if (CoreGameplay.Singleton != null) CoreGameplay.Singleton!.SendToAll_OnSlotRegistered();
    }
}
