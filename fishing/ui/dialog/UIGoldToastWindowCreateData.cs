namespace Harbor.Fishing;

/// <summary>Options of a gold toast: the amount shown.</summary>
public class UIGoldToastWindowCreateData : UIToastWindowCreateData
{
    public long gold;
}
