namespace Harbor.Fishing;

/// <summary>The book's quest page: the Normal and the Hard quest, one pooled row each.</summary>
public class UIQuestLayoutGroup : UILayoutGroup
{
    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        addItems();
    }

    public void addItems()
    {
        UIRowPools.ensure(UIQuestLayoutGroupItem.TemplatePath);
        foreach (var slot in Enum.GetValues<eQuestSlot>())
            addPoolItem<UIQuestLayoutGroupItem>(new UIQuestLayoutGroupItemCreateData { _eQuestSlot = slot, itemPrefabIndex = 0 });
    }
}
