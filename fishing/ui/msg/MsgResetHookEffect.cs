namespace Harbor.Fishing;

/// <summary>Play scene: the bait size goes back to the default, and the bait-guard, hide-bait and special-hook effects go off.</summary>
public class MsgResetHookEffect : Korvu.Msg
{
    public MsgResetHookEffect(int priority, float delay) : base(priority, delay) { }

    public MsgResetHookEffect() : base(0, 0f)
    {
        if (!GameMsgTargets.playScene) return;
        User.instance.userStatus.resetBaitSize();
        if (GameMsgTargets.hook is not { } hook) return;
        hook.setActiveBaitGuardEffect(false);
        hook.setActiveHideBaitEffect(false);
        hook.setActiveSpecialHookEffect(false);
    }
}
