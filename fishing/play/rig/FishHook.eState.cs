namespace Harbor.Fishing;

public partial class FishHook
{
    /// <summary>The hook's states (<c>ReelEnd</c> has no case).</summary>
    public enum eState
    {
        Idle = 0,
        CastingReady = 1,
        Casting = 2,
        Reeling = 3,
        ReelEnd = 4,
    }
}
