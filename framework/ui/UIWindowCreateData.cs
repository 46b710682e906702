namespace Korvu;

/// <summary>Options of one window open; games add their own.</summary>
public class UIWindowCreateData
{
    /// <summary>Hide the window that was on top when this one is pushed.</summary>
    public bool lastWindowDeactive = true;

    /// <summary>Always clone a new window, under a numbered name.</summary>
    public bool forceInstantiate;

    /// <summary>Attach the clone here instead of under a canvas.</summary>
    public GameObject? customParent;

    /// <summary>The manager never shows or hides this window.</summary>
    public bool isAlwaysActive;

    /// <summary>Set by the manager when it opens the window.</summary>
    public UIWindow.CloseCallback? closeLastCallback;

    /// <summary>Run when the window is disposed.</summary>
    public Action? disposeCallback;

    /// <summary>Attach under the message-box canvas, when one was set up.</summary>
    public bool isMessageBox;

    /// <summary>Keep the window object after closing (hidden) and reuse it.</summary>
    public bool isAlwaysOnMemory;
}
