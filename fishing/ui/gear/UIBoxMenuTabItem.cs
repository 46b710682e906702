namespace Harbor.Fishing;

/// <summary>The box menu's tab: its marker shows while rod, reel or line can be upgraded with the gold at hand.</summary>
public class UIBoxMenuTabItem : UIWindowTabItem
{
    public override void refreshMarker()
    {
        if (id != (int)eBoxMenuTab.Upgrade) return;
        var user = User.instance;
        setActiveMarker(user.userRod.canUpgrade() || user.userReel.canUpgrade() || user.userFishLine.canUpgrade());
    }
}
