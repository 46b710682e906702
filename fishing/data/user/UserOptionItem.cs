using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// Option items: a count per OptionItem row (up to its maximum) and one equip slot per ability type. An equipped item
/// lasts one fishing attempt; unequipping spends it.
/// </summary>
public class UserOptionItem : UserBase
{
    public class Item
    {
        public bool isNewAcquired;
        public int count;
        public int maxCount;
    }

    readonly OrderedDictionary<int, Item> m_items = new();
    readonly OrderedDictionary<eAbilityType, int> m_equips = new();

    public IEnumerable<KeyValuePair<int, Item>> getItemsEnumerator() => m_items;

    public IEnumerable<KeyValuePair<eAbilityType, int>> getEquipsEnumerator() => m_equips;

    /// <summary>The slot of the ability type holds an item.</summary>
    public bool isEquip(eAbilityType type) => m_equips.TryGetValue(type, out int id) && id > 0;

    /// <summary>Some slot holds that item.</summary>
    public bool isEquip(int tableId)
    {
        if (tableId <= 0) return false;
        foreach (var (_, id) in m_equips)
            if (id == tableId) return true;
        return false;
    }

    /// <summary>The equipped item's ability value and true; -1 and false when the slot is empty.</summary>
    public bool tryGetEquipAbilityValue(eAbilityType type, out float value)
    {
        value = -1f;
        if (!isEquip(type)) return false;
        var row = tables.getRow<OptionItemRow>(eTable.OptionItem, m_equips[type]);
        if (row == null) return false;
        value = row.abilityValue;
        return true;
    }

    public int getCount(int tableId) => m_items.TryGetValue(tableId, out var item) ? item.count : 0;

    public bool isMax(int tableId) => !m_items.TryGetValue(tableId, out var item) || item.count >= item.maxCount;

    public bool canAcquire(int tableId, int count) => m_items.TryGetValue(tableId, out var item) && (long)item.count + count <= item.maxCount;

    public void acquire(int tableId, int count)
    {
        if (!m_items.TryGetValue(tableId, out var item)) return;
        item.isNewAcquired = true;
        item.count = (int)Math.Min((long)item.count + count, item.maxCount);
        saveData();
    }

    public bool isNewAcquired(int tableId) => m_items.TryGetValue(tableId, out var item) && item.isNewAcquired;

    /// <summary>Clears the new flag in memory; the next save stores it.</summary>
    public void disableNewAcquired(int tableId)
    {
        if (m_items.TryGetValue(tableId, out var item)) item.isNewAcquired = false;
    }

    /// <summary>Some item, in table order, whose slot is empty costs no more than the gold.</summary>
    public bool canAcquires()
    {
        long gold = User.instance.userCurrency.gold;
        foreach (var (id, _) in m_items)
        {
            var row = tables.getRow<OptionItemRow>(eTable.OptionItem, id);
            if (row != null && !isEquip(row.eAbilityType) && row.price <= gold) return true;
        }
        return false;
    }

    /// <summary>Puts the item in the slot (spending the one there first); false when the type has no slot.</summary>
    public bool equip(eAbilityType type, int tableId)
    {
        if (!m_equips.ContainsKey(type)) return false;
        if (isEquip(type)) unequip(type);
        m_equips[type] = tableId;
        User.instance.userStatus.calculate();
        UserMessages.refreshOptionItems(type);
        UserMessages.setActiveHookEffect(type, true);
        saveData();
        return true;
    }

    /// <summary>Empties the slot; the item in it is spent (count 0).</summary>
    public void unequip(eAbilityType type)
    {
        if (!isEquip(type)) return;
        int itemId = m_equips[type];
        m_equips[type] = 0;
        if (m_items.TryGetValue(itemId, out var item)) item.count = 0;
        UserMessages.refreshOptionItem(type, itemId);
        UserMessages.setActiveHookEffect(type, false);
        User.instance.userStatus.calculate();
        saveData();
    }

    /// <summary>Spends the slot's item after a fishing attempt.</summary>
    public void useItem(eAbilityType type)
    {
        if (!isEquip(type) || !m_items.TryGetValue(m_equips[type], out var item) || item.count <= 0) return;
        item.count = 0;
        unequip(type);
        saveData();
    }

    public override void initialize()
    {
        m_isInitialized = true;
        m_items.Clear();
        tables.getTable<OptionItemTable>(eTable.OptionItem)!.forEach<OptionItemRow>((id, row) =>
            m_items[id] = new Item { count = 0, maxCount = row.maxCount, isNewAcquired = false });
        m_equips.Clear();
        foreach (eAbilityType type in Enum.GetValues<eAbilityType>())
            if (type != eAbilityType.None) m_equips[type] = 0;
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserOptionItemData.Data data || !m_isInitialized) return;
        foreach (var type in m_equips.Keys.ToList()) m_equips[type] = 0;
        foreach (var (_, item) in m_items)
        {
            item.count = 0;
            item.isNewAcquired = false;
        }
        foreach (var entry in data.items ?? [])
        {
            if (entry == null || !m_items.TryGetValue(entry.tableId, out var item)) continue;
            item.isNewAcquired = entry.isNewAcquired;
            item.count = entry.count;
            if (entry.count <= 0 || !entry.isEquip) continue;
            var row = tables.getRow<OptionItemRow>(eTable.OptionItem, entry.tableId);
            if (row != null && m_equips.ContainsKey(row.eAbilityType)) m_equips[row.eAbilityType] = entry.tableId;
        }
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        var data = new UserOptionItemData.Data();
        foreach (var (id, item) in m_items)
            data.items.Add(new UserOptionItemData.OptionItemData { tableId = id, count = item.count, isEquip = isEquip(id), isNewAcquired = item.isNewAcquired });
        store<UserOptionItemData, UserOptionItemData.Data>(eUserDataKey.OptionItem, data);
    }
}
