namespace Harbor.Fishing;

/// <summary>Options of a toast: its text and how long it stays after its fade-in (unscaled seconds).</summary>
public class UIToastWindowCreateData : UIGameWindowCreateData
{
    public string desc = "";
    public float closeDelay = 1f;
}
