namespace Q207;

// What the saves remember between calls.
public sealed partial class RaftState
{
    /// <summary>The negative stored gold last logged, so each bad value is told once.</summary>
    public int? loggedNegativeGold;
}
