namespace Harbor.Fishing;

/// <summary>Options of the bait-tip window: the fish the tip is about.</summary>
public class UIBaitTipWindowCreateData : UIGameWindowCreateData
{
    public int fishTableId;
}
