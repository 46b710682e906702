namespace Harbor.Shell;

/// <summary>
/// The game selector: hides itself and shows one of the two game roots. The raft root also loads the scene
/// "Gameplay" additively; the bridge's home action (<see cref="Constant.GotoHome"/>) comes back.
/// </summary>
public sealed class SelectUI : Behaviour
{
    public const string RaftScene = "Gameplay";

    static SelectUI? s_instance;

    /// <summary>Root of the game that <see cref="GotoQ204"/> shows.</summary>
    public GameObject? Q204;
    /// <summary>Root of the raft game.</summary>
    public GameObject? Q207;

    /// <summary>The registered selector, or null.</summary>
    public static SelectUI? instance => s_instance != null ? s_instance : null;

    internal static void reset() => s_instance = null;

    protected override void Start() => s_instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f) Time.TimeScale = 1f;
    }

    public void GotoQ204()
    {
        GameObject.SetActive(false);
        if (Q204 != null) Q204!.SetActive(true);
        if (Q207 != null) Q207!.SetActive(false);
    }

    public void GotoQ207()
    {
        GameObject.SetActive(false);
        if (Q207 != null) Q207!.SetActive(true);
        if (Q204 != null) Q204!.SetActive(false);
        if (Scenes.Exists(RaftScene)) Scenes.LoadAsync(RaftScene, LoadSceneMode.Additive);
        else Log.Warning($"SelectUI: the raft scene \"{RaftScene}\" is not in this build yet");
    }
}
