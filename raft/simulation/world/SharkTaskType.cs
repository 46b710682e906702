/*
 * Tags a shark's steering task; updateTask picks its rule by this.
 */
namespace Q207;

public enum SharkTaskType
{
    ApproachPlayer = 0,
    AttackPlayerIfInWater = 1,
    AvoidForwardCollision = 2,
    RoamAround = 3,
    AttackRaft = 4,
    DontGoTooFar = 5,
    RunAway = 6,
    BeScaredOfPlayerHoldingTorch = 7,
}
