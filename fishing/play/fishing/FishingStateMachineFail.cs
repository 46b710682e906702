using System.Collections;

namespace Harbor.Fishing;

/// <summary>The bait was eaten: the bait hides, and 1 s of game time later the empty hook is reeled home.</summary>
public class FishingStateMachineFail : FishingStateMachineCase
{
    public FishingStateMachineFail(Korvu.StateMachine stateMachine, FishingManager fishingMgr) : base(stateMachine, fishingMgr) { }

    public override void begin(object?[] args)
    {
        trace("Fail");
        m_fishingMgr.StartCoroutine(coDelay());
    }

    IEnumerator coDelay()
    {
        if (fishHook) fishHook!.setEnableBaitMesh(false);
        yield return new WaitForSeconds(1f);
        setCase(FishingStateMachine.eCase.ReelReturn);
    }
}
