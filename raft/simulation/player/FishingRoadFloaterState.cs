/*
 * Names the stages of a cast float, advanced by FishingRodFloater's Update and onTakeOut.
 */
namespace Q207;

public enum FishingRoadFloaterState
{
    Thrown = 0,
    Waiting = 1,
    CaughtByFish = 2,
    CaughtByFishAndStopped = 3,
    TakenOut_NoFish = 4,
    TakenOut_Fish = 5,
    HitObstacle = 6,
}
