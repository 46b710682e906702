/*
 * Turns its arguments into toast options and opens the window from the longer constructor, so
 * creating the message already requests the notice.
 */
namespace Harbor.Fishing;

/// <summary>Opens the message window as a timed notice that closes after the duration (game time).</summary>
public class MsgToastMessageWindow : Korvu.Msg
{
    public MsgToastMessageWindow(int priority, float delay) : base(priority, delay) { }

    public MsgToastMessageWindow(string desc, float duration, Action? closeCallback, bool userBlur = false, bool lastWindowDeactive = false, int priority = 0, float delay = 0f)
        : base(priority, delay)
    {
        // The duration is handed on unchanged and apart from delay, which only the base message
        // gets: with duration 2 and delay 1, the window receives 2.
        var data = new UIMessageWindowCreateData
        {
            messageType = UIMessageWindow.eType.Toast,
            desc = desc ?? "",
            closeToastDuration = duration,
            closeCallback = closeCallback,
            useBlur = userBlur,
            lastWindowDeactive = lastWindowDeactive,
        };
        GameUIManager.instance.openMessageWindow(data);
    }
}
