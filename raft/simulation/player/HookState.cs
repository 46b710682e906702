namespace Q207;

/// <summary>The action state shared by hook, rod, spear and the swing tools; <see cref="InHand"/> is idle.</summary>
public enum HookState
{
    InHand = 0,
    FlyingToTarget = 1,
    AtTarget = 2,
    ReturningToHand = 3,
    WaitForReleaseBeforeReturningToHand = 4,
    FishingRod_FlyingToTarget = 5,
}
