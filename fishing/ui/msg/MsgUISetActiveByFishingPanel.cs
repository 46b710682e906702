namespace Harbor.Fishing;

/// <summary>Play scene: shows or hides the HUD parts hidden while fishing.</summary>
public class MsgUISetActiveByFishingPanel : Korvu.Msg
{
    public MsgUISetActiveByFishingPanel(int priority, float delay) : base(priority, delay) { }

    public MsgUISetActiveByFishingPanel(bool active, bool useFade) : base(0, 0f)
    {
        if (GameMsgTargets.playScene && GameMsgTargets.playUI is { } ui) ui.setActiveMainPanelByFishing(active, useFade);
    }
}
