namespace Harbor.Fishing;

/// <summary>
/// Options of one fishing window open. The framework's fields come first; these are the game's own. The facade's
/// openers force a window's fixed options into the caller's data before opening.
/// </summary>
public class UIGameWindowCreateData : Korvu.UIWindowCreateData
{
    /// <summary>A touch released on the window's backdrop closes it.</summary>
    public bool useBlockTouchToClose = true;

    /// <summary>Blur the scene camera and stop game time while open.</summary>
    public bool useBlur;

    /// <summary>Fade the window in.</summary>
    public bool useFade = true;

    /// <summary>Replaces the window below (closes it at once) instead of dimming it.</summary>
    public bool isMainWindow;

    /// <summary>The escape key does not close it.</summary>
    public bool useBlockEscapeKey;

    /// <summary>Seconds before the fade-in starts.</summary>
    public float fadeOpenDelay;

    /// <summary>The window below; the facade fills it when left empty.</summary>
    public UIGameWindow? prevWindow;

    /// <summary>Run by the windows that honour it when they close; the base never runs it.</summary>
    public Action? closeCallback;
}
