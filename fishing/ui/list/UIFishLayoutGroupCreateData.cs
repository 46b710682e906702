namespace Harbor.Fishing;

/// <summary>Options of a fish list: the net's fish or one quest's fish.</summary>
public class UIFishLayoutGroupCreateData : UILayoutGroupCreateData
{
    public UIFishLayoutGroup.eType type;
    public eQuestSlot _eQuestSlot;
}
