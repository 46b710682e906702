namespace Harbor.Fishing;

/// <summary>
/// A book tab's marker: Quest while a quest is completed, Summon while a summon can start, Map while an owned map
/// has not been entered; the catalogue never shows one.
/// </summary>
public class UIBookWindowTabItem : UIWindowTabItem
{
    public override void refreshMarker()
    {
        var user = User.instance;
        switch ((eBookTab)id)
        {
            case eBookTab.Quest:
                setActiveMarker(user.userQuest.isCompleted(eQuestSlot.Normal) || user.userQuest.isCompleted(eQuestSlot.Hard));
                break;
            case eBookTab.Summon:
                setActiveMarker(user.userSummon.canSummon());
                break;
            case eBookTab.Category:
                setActiveMarker(false);
                break;
            case eBookTab.Map:
                setActiveMarker(false);
                foreach (var (_, map) in user.userMap.getEnumerator())
                {
                    if (!map.isAcquired || map.isEntry) continue;
                    setActiveMarker(true);
                    break;
                }
                break;
        }
    }
}
