namespace Harbor.Fishing;

/// <summary>Pages of the box menu.</summary>
public enum eBoxMenuTab
{
    Upgrade = 0,
}
