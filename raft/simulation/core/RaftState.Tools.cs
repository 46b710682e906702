namespace Q207;

public sealed partial class RaftState
{
    public WeatherSystem? weatherSystem;
    public UINewItemQueue? uiNewItemQueue;
    public SharkAI? sharkAI;
    public UIInventory? uiInventory;
    public ItemInfoBox? draggingInvItem;
    public bool isDraggingAnyItem;
}
