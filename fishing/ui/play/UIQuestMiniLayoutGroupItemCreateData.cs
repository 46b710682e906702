namespace Harbor.Fishing;

/// <summary>A quest summary row: which quest slot it shows.</summary>
public class UIQuestMiniLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public eQuestSlot _eQuestSlot;
}
