namespace Harbor.Fishing;

/// <summary>The inert state of the play intro.</summary>
public class FishingStateMachineIntro : FishingStateMachineCase
{
    public FishingStateMachineIntro(Korvu.StateMachine stateMachine, FishingManager fishingMgr) : base(stateMachine, fishingMgr) { }

    public override void begin(object?[] args) => trace("Intro");
}
