namespace Harbor.Shell;

/// <summary>
/// A game root of the selector. When shown, it loads its game's first scene (<see cref="loadOnShow"/>), or, when
/// this build does not have that scene yet, shows its "not yet" child instead of its content.
/// </summary>
public sealed class GameRoot : Behaviour
{
    /// <summary>The game's first scene.</summary>
    public string sceneName = "";
    /// <summary>Load the scene in place of the shell's when the root is shown (the raft's is loaded by the selector).</summary>
    public bool loadOnShow;
    public GameObject? content;
    public GameObject? notYet;
    /// <summary>Shell objects that would cover a game drawn behind the root (the harbour backdrop, the shell's camera): hidden while it shows.</summary>
    public GameObject[] hideWhileShown = [];

    public bool gameIsThere => sceneName.Length > 0 && Scenes.Exists(sceneName);

    protected override void OnEnable()
    {
        bool there = gameIsThere;
        if (content != null) content!.SetActive(there);
        if (notYet != null) notYet!.SetActive(!there);
        if (there && loadOnShow) Scenes.Load(sceneName);
        if (there) SetCovers(false);
    }

    protected override void OnDisable() => SetCovers(true);

    void SetCovers(bool shown)
    {
        foreach (var o in hideWhileShown)
            if (o != null) o!.SetActive(shown);
    }
}
