namespace Harbor.Fishing;

/// <summary>The quest summary as a list (a template may use it instead of <see cref="UIQuestMini"/>): its first row shows the normal quest.</summary>
public class UIQuestMiniLayoutGroup : UILayoutGroup
{
    [SerializeField] List<UIQuestMiniLayoutGroupItem> m_questLayoutItems = new();

    public List<UIQuestMiniLayoutGroupItem> questLayoutItems => m_questLayoutItems;

    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        if (m_questLayoutItems.Count == 0) return;
        m_questLayoutItems[0].initialize(new UIQuestMiniLayoutGroupItemCreateData { _eQuestSlot = eQuestSlot.Normal, parent = this });
    }

    public override void refresh()
    {
        foreach (var item in m_questLayoutItems) if (item) item.refresh();
        base.refresh();
    }
}
