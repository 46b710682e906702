namespace Harbor.Fishing;

/// <summary>A step of the rod chain.</summary>
public class RodRow : UpgradeChainRow
{
    /// <summary>Rod power, compared with fish power.</summary>
    public float power => value;
}
