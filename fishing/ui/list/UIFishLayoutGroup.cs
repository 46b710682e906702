/*
 * Fills a list with pooled fish rows from one of two sources, chosen by the create data's type.
 * initialize makes sure the pool exists, then walks the net or the quest's fish and has the base
 * class pop, place and initialise a row for each. Quest rows can later be rewritten in place by
 * refresh, which walks the same fish again, while setItemType switches what existing rows do
 * without touching their fish.
 */
namespace Harbor.Fishing;

/// <summary>A list of fish rows: the fish kept in the net (in net order), or the fish of one quest with their check marks.</summary>
public class UIFishLayoutGroup : UILayoutGroup
{
    public enum eType
    {
        Carry = 0,
        Quest = 1,
    }

    public const string FirstNetRowTag = "TutorialFishnet2";

    protected eType m_eGroupType;
    protected eQuestSlot m_eQuestSlot;

    public eType groupType => m_eGroupType;

    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        // Create data of another type stops here, leaving the list without rows.
        if (createData is not UIFishLayoutGroupCreateData data) return;
        m_eGroupType = data.type;
        // Must run before the loops below, because addPoolItem pops from a pool looked up by the
        // template's name.
        ensurePool();
        var user = User.instance;
        switch (data.type)
        {
            case eType.Carry:
                foreach (var carry in user.userCarry.getEnumerator())
                {
                    var row = addPoolItem<UIFishLayoutGroupItem>(new UIFishLayoutGroupItemCreateData
                    {
                        carryItem = carry,
                        tableId = carry.fishTableId,
                        itemType = UIFishLayoutGroupItem.ItemType.Fishnet,
                    });
                    if (!row) continue;
                    row!.canClick = true;
                    // addPoolItem has already counted this row, so 1 means the first one that was
                    // really added, even if earlier pops gave none.
                    if (itemCount == 1) row.GameObject.Tag = FirstNetRowTag;
                }
                break;
            case eType.Quest:
                m_eQuestSlot = data._eQuestSlot;
                foreach (int fishId in questFish())
                {
                    var row = addPoolItem<UIFishLayoutGroupItem>(new UIFishLayoutGroupItemCreateData
                    {
                        tableId = fishId,
                        forceActiveIcon = true,
                        _eQuestSlot = m_eQuestSlot,
                        itemType = UIFishLayoutGroupItem.ItemType.Quest,
                    });
                    if (row) row!.canClick = true;
                }
                break;
        }
    }

    public override void refresh()
    {
        // The base call redraws icons and stars only. Check marks are recoloured by the
        // refreshByData calls below, so quest progress shows after this method.
        base.refresh();
        if (m_eGroupType != eType.Quest) return;
        int i = 0;
        foreach (int fishId in questFish())
        {
            // Rows and fish are paired by position. Refreshing adds and removes no rows: with 3
            // rows and 4 fish, the fourth fish is not shown.
            if (i >= itemCount) break;
            if (getItem(i) is UIFishLayoutGroupItem row)
                row.refreshByData(new UIFishLayoutGroupItemCreateData
                {
                    tableId = fishId,
                    forceActiveIcon = true,
                    _eQuestSlot = m_eQuestSlot,
                    itemType = UIFishLayoutGroupItem.ItemType.Quest,
                });
            i++;
        }
    }

    /// <summary>Every row to one use (the net's send mode and back).</summary>
    public void setItemType(UIFishLayoutGroupItem.ItemType type)
    {
        foreach (var item in m_items)
            if (item is UIFishLayoutGroupItem row) row.refreshByItemType(type);
    }

    IEnumerable<int> questFish()
    {
        int questId = User.instance.userQuest.getQuestId(m_eQuestSlot);
        // A quest id of 0 or less, or one without a table row, yields an empty sequence, so
        // callers need no null check.
        var quest = questId > 0 ? GameTableManager.instance.getRow<QuestRow>(eTable.Quest, questId) : null;
        return quest != null ? quest.getFishEnumerator() : [];
    }

    /// <summary>The rows' pool, made on first use (named like the row template).</summary>
    void ensurePool()
    {
        for (int i = 0; i < itemPrefabCount; i++)
        {
            var name = m_itemPrefabs[i] ? m_itemPrefabs[i].Name : "";
            if (name.Length > 0 && !GamePoolManager.instance.existPool(name))
                GamePoolManager.instance.createPool(UIFishLayoutGroupItem.TemplatePath, 0, 64, true);
        }
    }
}
