/*
 * Carries the texts, callbacks and button layout that UIMessageBox.initialize reads when the box
 * is set up.
 */
namespace Korvu;

/// <summary>Options of a message box.</summary>
public class UIMessageBoxCreateData : UIWindowCreateData
{
    public string title = "";
    public string body = "";
    public Action? okCallback;
    public Action? cancelCallback;
    public UIMessageBox.eType type = UIMessageBox.eType.OkCenter;
}
