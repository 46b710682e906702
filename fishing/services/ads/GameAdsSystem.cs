namespace Harbor.Fishing;

/// <summary>Looks a placement up in the AdsSystem table and, for the reward unit, asks the host for a rewarded video.</summary>
public sealed class GameAdsSystem
{
    public void initialize() { }
}
