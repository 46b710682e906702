/*
 * Registers one case object per fishing state, each holding this machine and the manager through
 * which it reaches the rig. The cases then pass control among themselves with setCase, as when
 * Casting moves on to Reeling once the hook has landed.
 */
namespace Harbor.Fishing;

/// <summary>The nine fishing states that carry one cast from the fishing button to the catch result.</summary>
public class FishingStateMachine : Korvu.StateMachine
{
    /// <summary>
    /// The values are the keys of the cases and also travel as plain numbers in messages: a lost
    /// fish sends Fail as 7.
    /// </summary>
    public enum eCase
    {
        Intro = 0,
        Idle = 1,
        Move = 2,
        ControlPower = 3,
        Casting = 4,
        Reeling = 5,
        ReelingEnd = 6,
        Fail = 7,
        ReelReturn = 8,
    }

    /// <summary>The registered case of a state, or none.</summary>
    public Korvu.StateMachineCase? caseOf(int type) => m_cases.TryGetValue(type, out var found) ? found : null;

    public void initialize(FishingManager fishingMgr)
    {
        // The base is set up before the cases are added to it.
        base.initialize();
        addCases(fishingMgr);
    }

    public void addCases(FishingManager fishingMgr)
    {
        // Constructing a case may already read the rig, so the manager needs its player
        // beforehand.
        addCase((int)eCase.Intro, new FishingStateMachineIntro(this, fishingMgr));
        addCase((int)eCase.Idle, new FishingStateMachineIdle(this, fishingMgr));
        addCase((int)eCase.Move, new FishingStateMachineMove(this, fishingMgr));
        addCase((int)eCase.ControlPower, new FishingStateMachineControlPower(this, fishingMgr));
        addCase((int)eCase.Casting, new FishingStateMachineCasting(this, fishingMgr));
        addCase((int)eCase.Reeling, new FishingStateMachineReeling(this, fishingMgr));
        addCase((int)eCase.ReelingEnd, new FishingStateMachineReelingEnd(this, fishingMgr));
        addCase((int)eCase.ReelReturn, new FishingStateMachineReelReturn(this, fishingMgr));
        addCase((int)eCase.Fail, new FishingStateMachineFail(this, fishingMgr));
    }
}
