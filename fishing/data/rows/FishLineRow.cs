namespace Harbor.Fishing;

/// <summary>A step of the line chain.</summary>
public class FishLineRow : UpgradeChainRow
{
    /// <summary>Line length.</summary>
    public float length => value;
}
