using Harbor.Shell;

namespace Harbor.Side;

/// <summary>The way back to the game selector from a side game: the shell's home button in the top-left corner.</summary>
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
        return b;
    }
}
