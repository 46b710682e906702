/*
 * Sorts the user's option items into the sublist of their ability and passes refresh, lookup and
 * disposal on to those lists. The rows belong to the sublists and not to this group, so its own
 * item list does not hold them. The sublists must be set before initialize, which prepares them
 * first and then adds the rows. The choice of list lies in one method that the other operations
 * share.
 */
namespace Harbor.Fishing;

/// <summary>
/// The shop's option-item page: three sublists by ability, bait guard, hide bait and bait grade (the hook list).
/// Items of any other ability are listed nowhere.
/// </summary>
public class UIOptionItemLayoutGroup : UILayoutGroup
{
    [SerializeField] protected UILayoutGroup? m_uiBaitGuardLayoutGroup;
    [SerializeField] protected UILayoutGroup? m_uiHideBaitLayoutGroup;
    [SerializeField] protected UILayoutGroup? m_uiHookLayoutGroup;

    public UILayoutGroup? uiBaitGuardLayoutGroup => m_uiBaitGuardLayoutGroup;
    public UILayoutGroup? uiHideBaitLayoutGroup => m_uiHideBaitLayoutGroup;
    public UILayoutGroup? uiHookLayoutGroup => m_uiHookLayoutGroup;

    /// <summary>Sets the three sublists; called by the template's builder.</summary>
    public void setSublists(UILayoutGroup baitGuard, UILayoutGroup hideBait, UILayoutGroup hook)
    {
        m_uiBaitGuardLayoutGroup = baitGuard;
        m_uiHideBaitLayoutGroup = hideBait;
        m_uiHookLayoutGroup = hook;
    }

    /// <summary>
    /// A null result means that the ability has no list, or that its list was not set; the callers
    /// test for it and do nothing.
    /// </summary>
    UILayoutGroup? sublist(eAbilityType type) => type switch
    {
        eAbilityType.BaitGuard => m_uiBaitGuardLayoutGroup,
        eAbilityType.HideBait => m_uiHideBaitLayoutGroup,
        eAbilityType.BaitGrade => m_uiHookLayoutGroup,
        _ => null,
    };

    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        Korvu.Console.assert(m_uiBaitGuardLayoutGroup && m_uiHideBaitLayoutGroup && m_uiHookLayoutGroup, "a sublist of {0} is null", GameObject.Name);
        // Every sublist is initialized before the loop below adds rows to it, even one that will
        // stay empty.
        foreach (var list in new[] { m_uiBaitGuardLayoutGroup, m_uiHideBaitLayoutGroup, m_uiHookLayoutGroup })
            if (list) list!.initialize(new UILayoutGroupCreateData());
        var tables = GameTableManager.instance;
        foreach (var (id, _) in User.instance.userOptionItem.getItemsEnumerator())
        {
            var row = tables.getRow<OptionItemRow>(eTable.OptionItem, id);
            // An item without a table row has no ability to sort by and is passed over.
            if (row == null) continue;
            var list = sublist(row.eAbilityType);
            if (list) list!.addItem<UIOptionItemLayoutGroupItem>(new UIOptionItemLayoutGroupItemCreateData { tableId = id, itemPrefabIndex = 0 });
        }
    }

    /// <summary>
    /// Goes to the sublists, where the rows are, and does not call the base.
    /// </summary>
    public override void refresh()
    {
        if (m_uiBaitGuardLayoutGroup) m_uiBaitGuardLayoutGroup!.refresh();
        if (m_uiHideBaitLayoutGroup) m_uiHideBaitLayoutGroup!.refresh();
        if (m_uiHookLayoutGroup) m_uiHookLayoutGroup!.refresh();
    }

    /// <summary>
    /// Redraws one ability's rows only, enough when a change is limited to that ability, such as
    /// equipping another hide bait.
    /// </summary>
    public void refresh(eAbilityType type)
    {
        var list = sublist(type);
        if (list) list!.refresh();
    }

    /// <summary>
    /// Searches only the list of the given ability, so an id paired with the wrong ability gives
    /// null even if another sublist shows it.
    /// </summary>
    public UIOptionItemLayoutGroupItem? getItemByTableId(eAbilityType type, int tableId)
    {
        var list = sublist(type);
        if (!list) return null;
        for (int i = 0; i < list!.itemCount; i++)
            if (list.getItem(i) is UIOptionItemLayoutGroupItem row && row.tableId == tableId) return row;
        return null;
    }

    public override void Dispose(bool disposing)
    {
        // Nothing is released, and the base is not called, unless disposing is set. Otherwise the
        // sublists go before the group that holds them.
        if (!disposing) return;
        if (m_uiBaitGuardLayoutGroup) m_uiBaitGuardLayoutGroup!.Dispose(true);
        if (m_uiHideBaitLayoutGroup) m_uiHideBaitLayoutGroup!.Dispose(true);
        if (m_uiHookLayoutGroup) m_uiHookLayoutGroup!.Dispose(true);
        base.Dispose(true);
    }
}
