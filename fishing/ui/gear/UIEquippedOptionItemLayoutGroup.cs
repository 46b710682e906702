/*
 * Builds the slots from the user's equipped option items and finds a slot again by item or by
 * ability. Both searches walk the base class's item list and compare with the slot's present
 * values, so they follow later changes made through a slot's refreshData.
 */
namespace Harbor.Fishing;

/// <summary>One slot per ability (bait guard, hide bait, bait grade, fish) showing the equipped item's icon.</summary>
public class UIEquippedOptionItemLayoutGroup : UILayoutGroup
{
    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        foreach (var (type, tableId) in User.instance.userOptionItem.getEquipsEnumerator())
            addItem<UIEquippedOptionItemLayoutGroupItem>(new UIEquippedOptionItemLayoutGroupItemCreateData { type = type, tableId = tableId, itemPrefabIndex = 0 });
    }

    /// <summary>
    /// Returns the first match or null. Empty slots hold 0, so asking for 0 gives the first empty
    /// slot, if there is one.
    /// </summary>
    public UIEquippedOptionItemLayoutGroupItem? getItemByTableId(int tableId)
    {
        foreach (var item in m_items)
            if (item is UIEquippedOptionItemLayoutGroupItem slot && slot.tableId == tableId) return slot;
        return null;
    }

    public UIEquippedOptionItemLayoutGroupItem? getItemByType(eAbilityType type)
    {
        foreach (var item in m_items)
            if (item is UIEquippedOptionItemLayoutGroupItem slot && slot.type == type) return slot;
        return null;
    }
}
