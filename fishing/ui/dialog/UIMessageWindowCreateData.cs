namespace Harbor.Fishing;

/// <summary>Options of a message window: its kind, text, callbacks and, for the timed notice, its duration.</summary>
public class UIMessageWindowCreateData : UIGameWindowCreateData
{
    public UIMessageWindow.eType messageType;
    public string desc = "";
    public Action? yesCallback;
    public Action? noCallback;

    /// <summary>Seconds of game time a Toast-type message stays.</summary>
    public float closeToastDuration;

    public UIMessageWindowCreateData()
    {
        useBlockTouchToClose = true;
        useFade = true;
    }
}
