/*
 * Fills the options of an image window and requests it from GameUIManager during construction,
 * without waiting for the delay.
 */
namespace Harbor.Fishing;

/// <summary>Opens the image message window as a yes/no question with an icon.</summary>
public class MsgYesNoImageMessageWindow : Korvu.Msg
{
    public MsgYesNoImageMessageWindow(int priority, float delay) : base(priority, delay) { }

    /// <summary>
    /// Here delay precedes priority, the reverse of MsgYesNoMessageWindow. Since an int converts
    /// silently to float, a trailing 1, 0 means delay 1 here but priority 1 there; name these
    /// arguments.
    /// </summary>
    public MsgYesNoImageMessageWindow(string? spriteName, string desc, Action? yesCallback, Action? noCallback, Action? closeCallback, bool userBlur = false, bool lastWindowDeactive = false, float delay = 0f, int priority = 0)
        : base(priority, delay)
    {
        var data = new UIImageMessageWindowCreateData
        {
            messageType = UIMessageWindow.eType.YesNo,
            spriteName = spriteName,
            desc = desc ?? "",
            yesCallback = yesCallback,
            noCallback = noCallback,
            closeCallback = closeCallback,
            useBlur = userBlur,
            lastWindowDeactive = lastWindowDeactive,
        };
        GameUIManager.instance.openImageMessageWindow(data);
    }
}
