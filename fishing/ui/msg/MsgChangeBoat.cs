namespace Harbor.Fishing;

/// <summary>Play scene: the player's boat takes the model of the equipped boat.</summary>
public class MsgChangeBoat : Korvu.Msg
{
    public MsgChangeBoat(int priority, float delay) : base(priority, delay) { }

    public MsgChangeBoat() : base(0, 0f)
    {
        if (GameMsgTargets.player is { } player && player.boat) player.boat!.setBoat(User.instance.userBoat.equipId);
    }
}
