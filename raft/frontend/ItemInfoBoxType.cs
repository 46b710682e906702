namespace Q207;

/// <summary>What an item slot is part of; it decides what the slot shows and what a press does.</summary>
public enum ItemInfoBoxType
{
    Default = 0,
    Inventory = 1,
    QuickInventory = 2,
    CraftInfo = 3,
    CraftableItem = 4,
    BuyableItem = 5,
    MovingItemsLeftSide = 6,
    MovingItemsRightSide = 7,
}
