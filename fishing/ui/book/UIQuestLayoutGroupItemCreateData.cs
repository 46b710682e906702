namespace Harbor.Fishing;

/// <summary>Options of a quest row: its quest slot.</summary>
public class UIQuestLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public eQuestSlot _eQuestSlot;
}
