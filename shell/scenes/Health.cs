namespace Harbor.Shell;

/// <summary>
/// The health-advice screen every launch passes through. Channels "none", "overseas" and "qaredu" go on to
/// <see cref="NextScene"/> at once; every other channel shows the panel for 3 s first. Then "lang" is stored:
/// "en" for "overseas", "zh" for every other channel.
/// </summary>
public sealed class Health : Behaviour
{
    public const string SceneName = "health";
    public const float PanelSeconds = 3f;

    /// <summary>The health-advice panel.</summary>
    public GameObject? health;

    /// <summary>Scene loaded after the health screen.</summary>
    public string NextScene = "";

    /// <summary>Load-time hook, run once after the first scene has loaded: puts "health" in its place.</summary>
    public static void Initialize()
    {
        var first = Scenes.ActiveScene.Name;
        if (first == SceneName) return;
        Log.Info($"Launch: the first scene \"{first}\" is replaced by \"{SceneName}\"");
        Scenes.Load(SceneName);
    }

    protected override void Start()
    {
        var channel = Constant.instance.getChannel();
        if (channel is "none" or "overseas" or "qaredu")
        {
            if (health != null) health!.SetActive(false);
            DownHealth();
        }
        else
        {
            if (health != null) health!.SetActive(true);
            Invoke(nameof(DownHealth), PanelSeconds);
        }
        Preferences.SetString(LocalizationManager.LangKey, channel == "overseas" ? LocalizationManager.english : LocalizationManager.chinese);
    }

    public void DownHealth()
    {
        if (string.IsNullOrEmpty(NextScene))
        {
            Log.Error("Health: no next scene is set");
            return;
        }
        Scenes.Load(NextScene);
    }
}
