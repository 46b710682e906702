namespace Harbor.Fishing;

/// <summary>Options of the book: the page it opens on (an eBookTab).</summary>
public class UIBookWindowCreateData : UIGameWindowCreateData
{
    public int tabId;
}
