namespace Harbor.Fishing;

/// <summary>Play scene: shows or hides the HUD parts hidden while the boat moves.</summary>
public class MsgUISetActiveByMovePanel : Korvu.Msg
{
    public MsgUISetActiveByMovePanel(int priority, float delay) : base(priority, delay) { }

    public MsgUISetActiveByMovePanel(bool active, bool useFade) : base(0, 0f)
    {
        if (GameMsgTargets.playScene && GameMsgTargets.playUI is { } ui) ui.setActiveMainPanelByMove(active, useFade);
    }
}
