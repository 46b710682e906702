namespace Harbor.Fishing;

/// <summary>A shop tab: its marker shows when something on its page can be bought with the gold at hand (never on Special).</summary>
public class UIShopWindowTabItem : UIWindowTabItem
{
    public override void initialize(Korvu.UITab tab) => base.initialize(tab);

    public override void refreshMarker()
    {
        var user = User.instance;
        switch ((eShopTab)m_id)
        {
            case eShopTab.OptionItem: setActiveMarker(user.userOptionItem.canAcquires()); break;
            case eShopTab.Boat: setActiveMarker(user.userBoat.canAcquires()); break;
            case eShopTab.Crew: setActiveMarker(user.userCrew.canAcquires()); break;
            case eShopTab.Special: setActiveMarker(false); break;
        }
    }
}
