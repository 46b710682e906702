namespace Harbor.Fishing;

/// <summary>Options of one row: which row template, and (filled by the list) its list and whether it came from a pool.</summary>
public class UILayoutGroupItemCreateData
{
    public UILayoutGroup? parent;
    public int itemPrefabIndex;
    public bool isPoolObject;
}
