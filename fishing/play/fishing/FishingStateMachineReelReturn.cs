/*
 * Brings the hook back without any input from the player. Each update either reels by the fixed
 * speed or, once the hook is near enough, passes to ReelingEnd.
 */
namespace Harbor.Fishing;

/// <summary>Reels the empty hook home at the Common table's return speed.</summary>
public class FishingStateMachineReelReturn : FishingStateMachineCase
{
    const int ReelReturnSpeedRow = 4;

    readonly FishHook? m_fishHook;
    readonly Crew? m_crew;
    readonly float m_reelReturnSpeed;

    public FishingStateMachineReelReturn(Korvu.StateMachine stateMachine, FishingManager fishingMgr) : base(stateMachine, fishingMgr)
    {
        m_fishHook = fishHook;
        m_crew = crew;
        var row = GameTableManager.instance.getRow<CommonRow>(eTable.Common, ReelReturnSpeedRow);
        // Read once at construction; a missing row gives a speed of 0.
        m_reelReturnSpeed = row != null ? row.floatVlaue : 0f;
    }

    public float reelReturnSpeed => m_reelReturnSpeed;

    public override void begin(object?[] args)
    {
        trace("ReelReturn");
        if (m_fishHook) m_fishHook!.setWaterTrailEmmision(50f);
    }

    public override void update()
    {
        if (!m_fishHook) return;
        // Tested before reeling, so a hook already within the default line distance ends the state
        // without another pull. With a default of 3, a distance of 3 already counts.
        if (GameSettings.instance.fishing.fishingLine.defaultFishLineDistance >= m_fishHook!.distance)
        {
            setCase(FishingStateMachine.eCase.ReelingEnd);
            return;
        }
        m_fishHook.reeling(m_reelReturnSpeed);
    }
}
