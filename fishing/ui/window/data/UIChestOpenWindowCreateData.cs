namespace Harbor.Fishing;

/// <summary>Options of the chest-open window: which chest (an eChest value).</summary>
public class UIChestOpenWindowCreateData : UIGameWindowCreateData
{
    public int chestType;
}
