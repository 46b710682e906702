namespace Harbor.Shell;

/// <summary>Loads a named scene in place of the loaded ones (bound to buttons).</summary>
public sealed class LoadSceneManager : Behaviour
{
    public void Load(string sceneName) => loadOrSayNotYet(sceneName, GameObject);

    /// <summary>
    /// Loads the scene when this build has it; otherwise shows the "not yet" panel of the caller's screen (the
    /// first <see cref="NotYetPanel"/> in its scene) and logs, instead of failing.
    /// </summary>
    public static void loadOrSayNotYet(string sceneName, GameObject caller)
    {
        if (Scenes.Exists(sceneName))
        {
            Scenes.Load(sceneName);
            return;
        }
        Log.Warning($"Scene \"{sceneName}\" is not in this build yet");
        NotYetPanel.showFor(caller);
    }
}
