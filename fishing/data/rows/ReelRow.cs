namespace Harbor.Fishing;

/// <summary>A step of the reel chain.</summary>
public class ReelRow : UpgradeChainRow
{
    /// <summary>The line-length bonus as a fraction (0.5 = 50 % more line).</summary>
    public float lengthPercent => value;
}
