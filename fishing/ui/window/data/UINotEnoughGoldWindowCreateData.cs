namespace Harbor.Fishing;

/// <summary>Options of the not-enough-gold window: the gold missing (positive).</summary>
public class UINotEnoughGoldWindowCreateData : UIGameWindowCreateData
{
    public long notEnoughGold;
}
