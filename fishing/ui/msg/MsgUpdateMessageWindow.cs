/*
 * Builds the window's options and hands them to GameUIManager inside the constructor, so priority
 * and delay reach only the base class and do not postpone that call.
 */
namespace Harbor.Fishing;

/// <summary>Asks whether to update, shown above the loading screen; touching outside does not close it.</summary>
public class MsgUpdateMessageWindow : Korvu.Msg
{
    public MsgUpdateMessageWindow(int priority, float delay) : base(priority, delay) { }

    public MsgUpdateMessageWindow(string desc, Action? yesCallback, Action? noCallback, Action? closeCallback, bool userBlur = false, bool lastWindowDeactive = false, int priority = 0, float delay = 0f)
        : base(priority, delay)
    {
        // A null desc becomes an empty text, while null callbacks are passed on unchanged for the
        // window to deal with.
        var data = new UIMessageWindowCreateData
        {
            messageType = UIMessageWindow.eType.YesNo,
            desc = desc ?? "",
            yesCallback = yesCallback,
            noCallback = noCallback,
            closeCallback = closeCallback,
            useBlockTouchToClose = false,
            useBlur = userBlur,
            lastWindowDeactive = lastWindowDeactive,
        };
        GameUIManager.instance.openUpdateMessageWindow(data);
    }
}
