/*
 * Requests the window as soon as the message is constructed with a desc; the two-argument
 * constructor opens nothing.
 */
namespace Harbor.Fishing;

/// <summary>Opens the message window as a yes/no question.</summary>
public class MsgYesNoMessageWindow : Korvu.Msg
{
    public MsgYesNoMessageWindow(int priority, float delay) : base(priority, delay) { }

    public MsgYesNoMessageWindow(string desc, Action? yesCallback, Action? noCallback, Action? closeCallback, bool userBlur = false, bool lastWindowDeactive = false, int priority = 0, float delay = 0f)
        : base(priority, delay)
    {
        // Unlike MsgUpdateMessageWindow, this leaves useBlockTouchToClose unset, so the default of
        // UIMessageWindowCreateData decides whether an outside touch closes the window.
        var data = new UIMessageWindowCreateData
        {
            messageType = UIMessageWindow.eType.YesNo,
            desc = desc ?? "",
            yesCallback = yesCallback,
            noCallback = noCallback,
            closeCallback = closeCallback,
            useBlur = userBlur,
            lastWindowDeactive = lastWindowDeactive,
        };
        GameUIManager.instance.openMessageWindow(data);
    }
}
