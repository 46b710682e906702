namespace Harbor.Fishing;

/// <summary>Play scene: the player's crew becomes the equipped crew; the hook hangs from the new rod end and the line is strung again.</summary>
public class MsgChangeCrew : Korvu.Msg
{
    public MsgChangeCrew(int priority, float delay) : base(priority, delay) { }

    public MsgChangeCrew() : base(0, 0f)
    {
        if (GameMsgTargets.player is not { } player || !player.crew) return;
        player.crew!.setCrew(User.instance.userCrew.equipId);
        var rodEnd = player.crew.rodEndRigidbody;
        if (!player.fishHook) return;
        player.fishHook!.setJointConnectBody(rodEnd);
        if (player.fishLine && rodEnd) player.fishLine!.setLine(rodEnd!.Transform, player.fishHook.Transform);
    }
}
