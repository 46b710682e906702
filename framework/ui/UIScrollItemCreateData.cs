namespace Korvu;

/// <summary>What an item of a scroll view is made with; item classes derive their own.</summary>
public class UIScrollItemCreateData
{
    public UIScrollView? parent;
    public int itemPrefabIndex;
}
