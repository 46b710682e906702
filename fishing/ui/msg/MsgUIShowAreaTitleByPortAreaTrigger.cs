namespace Harbor.Fishing;

/// <summary>Play scene: the area banner for where the boat is, Port when its bounds meet the port trigger's, else Sea.</summary>
public class MsgUIShowAreaTitleByPortAreaTrigger : Korvu.Msg
{
    public MsgUIShowAreaTitleByPortAreaTrigger(int priority, float delay) : base(priority, delay) { }

    public MsgUIShowAreaTitleByPortAreaTrigger() : base(0, 0f)
    {
        var play = GameMsgTargets.playScene;
        if (!play || !play!.fishingMgr) return;
        var fishing = play.fishingMgr!;
        if (fishing.portAreaTrigger) fishing.portAreaTrigger!.showAreaTitle(fishing.boatAreaType);
    }
}
