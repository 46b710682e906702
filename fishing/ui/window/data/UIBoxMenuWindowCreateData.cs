namespace Harbor.Fishing;

/// <summary>Options of the box menu: the page it opens on (an eBoxMenuTab).</summary>
public class UIBoxMenuWindowCreateData : UIGameWindowCreateData
{
    public int tabId;
}
