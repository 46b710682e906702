namespace Harbor.Fishing;

/// <summary>The box menu's tab: its marker shows while rod, reel or line can be upgraded with the gold at hand.</summary>
public class UIBoxMenuTabItem : UIWindowTabItem
{
    /// <summary>The upgrade tutorial step, started when the Upgrade page is selected.</summary>
    public const int UpgradeTutorial = 400;

    public override void select()
    {
        base.select();
        if (id == (int)eBoxMenuTab.Upgrade) PlayMsg.runTutorial(UpgradeTutorial);
    }

    public override void refreshMarker()
    {
        if (id != (int)eBoxMenuTab.Upgrade) return;
        var user = User.instance;
        setActiveMarker(user.userRod.canUpgrade() || user.userReel.canUpgrade() || user.userFishLine.canUpgrade());
    }
}
