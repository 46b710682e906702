/*
 * Builds the scene loading screen's template in code and hands the screen component the two canvas
 * groups and the fill image that its fades and progress display drive.
 */
namespace Harbor.Fishing;

public partial class GameSceneUILoading
{
    /// <summary>A night-blue screen with the boat picture, a line of text and a progress bar.</summary>
    public static GameObject buildTemplate()
    {
        var root = Ui.Root("UISceneLoading", UIGameWindowTemplate.Reference.X, UIGameWindowTemplate.Reference.Y);
        var screen = root.Add<GameSceneUILoading>();
        screen.m_canvasGroup = root.Group().Get<CanvasGroup>();
        root.Image(UiSprites.White, new Color(0.05f, 0.1f, 0.18f, 1f), "Back").Stretch().Raycast(true);
        // The picture has a group of its own inside the root's, so it can fade out while the back,
        // label and bar stay opaque.
        var picture = root.Node("Picture").At(UiAnchor.Center, 0, 40).Size(640, 360).Group();
        screen.m_imageCanvasGroup = picture.Get<CanvasGroup>();
        picture.Image(Art.Get(FishingUIArt.LoadingPicture), null, "Image").Stretch().PreserveAspect();
        UIWindowLabel.text(root, eString.SettingOut, 28,
 Color.White, TextAnchor.MiddleCenter, "Label").At(UiAnchor.Bottom, 0, 96).Size(800, 40);
        var bar = root.Image(UiSprites.RoundedRectSmall, new Color(1f, 1f, 1f, 0.18f), "Bar").Sliced().At(UiAnchor.Bottom, 0, 60).Size(560, 14);
        // Starts empty because setProgress only ever raises the fill.
        screen.m_progressFill = bar.Image(UiSprites.White, UIGameWindowTemplate.Gold, "Fill").Stretch(2).Filled(Image.FillMethodKind.Horizontal, 0f).Component;
        return root.GameObject;
    }
}
