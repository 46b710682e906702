namespace Harbor.Fishing;

/// <summary>While the fish-net window is open: its rows go and it refreshes.</summary>
public class MsgUIRemoveAllCarryFish : Korvu.Msg
{
    public MsgUIRemoveAllCarryFish(int priority, float delay) : base(priority, delay) { }

    public MsgUIRemoveAllCarryFish() : base(0, 0f)
    {
        var net = GameUIManager.instance.getWindowByPath<UICarryWindow>(eWindow.CarryWindow);
        if (!net) return;
        net!.removeItems();
        net.refresh();
    }
}
