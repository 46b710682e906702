namespace Harbor.Fishing;

/// <summary>Options of a toast listing a reward package's contents.</summary>
public class UIPackageToastWindowCreateData : UIToastWindowCreateData
{
    public int rewardPackageId;
}
