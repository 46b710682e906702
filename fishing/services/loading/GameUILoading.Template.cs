namespace Harbor.Fishing;

public partial class GameUILoading
{
    /// <summary>A dim veil over the game with a turning hook mark and a line of text; it swallows input.</summary>
    public static GameObject buildTemplate()
    {
        var root = Ui.Root("UILoading", UIGameWindowTemplate.Reference.X, UIGameWindowTemplate.Reference.Y);
        var screen = root.Add<GameUILoading>();
        screen.m_canvasGroup = root.Group().Get<CanvasGroup>();
        root.Image(UiSprites.White, new Color(0f, 0f, 0f, 0.6f), "Veil").Stretch().Raycast(true);
        var box = root.Panel("Box", UIGameWindowTemplate.ToastBack).At(UiAnchor.Center).Size(420, 120);
        box.Image(Art.Get(FishingUIArt.Coin), null, "Spinner").At(UiAnchor.Left, 30, 0).Size(60, 60).PreserveAspect();
        UIWindowLabel.text(box, eString.PleaseWait, 26,
 Color.White, TextAnchor.MiddleLeft, "Label").Stretch(110, 20, 10, 10);
        return root.GameObject;
    }
}
