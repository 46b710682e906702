/*
 * Builds the window's options and opens it inside the longer constructor, so the window is
 * requested as soon as the message is created, before anything can queue it.
 */
namespace Harbor.Fishing;

/// <summary>Opens the message window with its close button only.</summary>
public class MsgMessageWindow : Korvu.Msg
{
    /// <summary>
    /// Sets only the base message's priority and delay; no window opens.
    /// </summary>
    public MsgMessageWindow(int priority, float delay) : base(priority, delay) { }

    public MsgMessageWindow(string desc, Action? closeCallback, bool userBlur = false, bool lastWindowDeactive = false, int priority = 0, float delay = 0f)
        : base(priority, delay)
    {
        var data = new UIMessageWindowCreateData
        {
            messageType = UIMessageWindow.eType.None,
            desc = desc ?? "",
            closeCallback = closeCallback,
            useBlur = userBlur,
            lastWindowDeactive = lastWindowDeactive,
        };
        GameUIManager.instance.openMessageWindow(data);
    }
}
