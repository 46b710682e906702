/*
 * Requests the window while the message is being constructed; priority and delay go to the base
 * message and are not passed on to the window.
 */
namespace Harbor.Fishing;

/// <summary>Opens the message window with an OK button, which runs the yes callback.</summary>
public class MsgOKMessageWindow : Korvu.Msg
{
    public MsgOKMessageWindow(int priority, float delay) : base(priority, delay) { }

    public MsgOKMessageWindow(string desc, Action? yesCallback, Action? closeCallback, bool userBlur = false, bool lastWindowDeactive = false, int priority = 0, float delay = 0f)
        : base(priority, delay)
    {
        // Both callbacks travel in the options and nothing here runs them; a null desc becomes an
        // empty string, while null callbacks are passed as they are.
        var data = new UIMessageWindowCreateData
        {
            messageType = UIMessageWindow.eType.Ok,
            desc = desc ?? "",
            yesCallback = yesCallback,
            closeCallback = closeCallback,
            useBlur = userBlur,
            lastWindowDeactive = lastWindowDeactive,
        };
        GameUIManager.instance.openMessageWindow(data);
    }
}
