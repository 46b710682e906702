namespace Harbor.Fishing;

/// <summary>A fishing state: knows the manager and reaches the rig and the play HUD through it.</summary>
public class FishingStateMachineCase : Korvu.StateMachineCase
{
    protected readonly FishingManager m_fishingMgr;

    public FishingStateMachineCase(Korvu.StateMachine stateMachine, FishingManager fishingMgr) : base(stateMachine)
    {
        m_fishingMgr = fishingMgr;
    }

    protected Player? player => m_fishingMgr.player;

    protected FishHook? fishHook => player ? player!.fishHook : null;

    protected Crew? crew => player ? player!.crew : null;

    protected FishLine? fishLine => player ? player!.fishLine : null;

    protected Transform? defaultCameraDummy => player ? player!.defaultCameraDummy : null;

    /// <summary>The play HUD, none when the current scene's UI is not the play HUD.</summary>
    protected static UIPlayScene? playUI => GameSceneManager.instance.getCurrentUI<UIPlayScene>();

    protected void setCase(FishingStateMachine.eCase state, params object?[] args) => setCase((int)state, args);

    protected static void trace(string name) => Korvu.Console.trace("FishingState : " + name);
}
