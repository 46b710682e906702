namespace Harbor.Fishing;

/// <summary>Play scene: the fish on the hook goes home to respawn later, and the hook lets go of it.</summary>
public class MsgRespawnHangedFish : Korvu.Msg
{
    public MsgRespawnHangedFish(int priority, float delay) : base(priority, delay) { }

    public MsgRespawnHangedFish() : base(0, 0f)
    {
        var hook = GameMsgTargets.hook;
        if (!hook) return;
        var fish = hook!.hangedFish;
        if (!fish) return;
        fish!.reserveRespawn();
        hook.hangedFish = null;
    }
}
