namespace Q207;

/// <summary>An item kind's title and description in the language chosen when the item system started.</summary>
public class ItemInfo
{
    public string Name = "";
    public string Desc = "";
}
