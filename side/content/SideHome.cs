using Harbor.Shell;

namespace Harbor.Side;

/// <summary>
/// The way back to the game selector from a side game: the shell's home button in the top-left corner, and Escape,
/// the games' back key.
/// </summary>
public static class SideHome
{
    public const string ButtonName = "HomeButton";

    /// <summary>Side length of the button in the canvas's reference pixels.</summary>
    public const float Size = 64f;

    public static UiNode<Button> button(UiNode canvas)
    {
        var b = ShellUi.iconButton(canvas, ShellArt.Home, null, ButtonName, Size).At(UiAnchor.TopLeft, 16, -16);
        var go = b.GameObject;
        b.Component.OnClick.AddListener(() => LoadSceneManager.loadOrSayNotYet(SelectScene.Name, go));
        b.Add<HomeKey>();
        return b;
    }
}

/// <summary>On the home button: Escape clicks it.</summary>
public sealed class HomeKey : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Escape)) GetComponent<Button>()?.OnClick.Invoke();
    }
}
