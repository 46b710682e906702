namespace Harbor.Shell;

/// <summary>The "coming soon" panel a screen shows when the game behind a button is not in this build yet; its button closes it.</summary>
public sealed class NotYetPanel : Behaviour
{
    public void close() => GameObject.SetActive(false);

    /// <summary>Shows the panel of the caller's scene (inactive ones included); false when the scene has none.</summary>
    public static bool showFor(GameObject caller)
    {
        foreach (var panel in FindObjectsOfType<NotYetPanel>(true))
        {
            if (panel.GameObject.Scene != caller.Scene && caller.Scene.IsValid) continue;
            panel.GameObject.SetActive(true);
            return true;
        }
        return false;
    }
}
