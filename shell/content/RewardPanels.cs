/*
 * Assembles the reward controller with two canvases, each holding a backdrop, a plain gift panel
 * and a double-reward panel. The object stays inactive while it is put together, because the
 * controller looks its canvases up by name when it starts and registers itself when it wakes. The
 * names given here are the ones the other reward classes search for: the canvas names, the
 * backdrop, the panels and the close button.
 */
namespace Harbor.Shell;

/// <summary>The reward controller kept across loads, with its portrait and landscape canvases of reward panels.</summary>
public static class RewardPanels
{
    public const string GiftPanel = "GiftPanel";
    public const string DoublePanel = "DoublePanel";

    public static RewardController build()
    {
        var go = new GameObject("RewardController", true);
        go.SetActive(false);
        var controller = go.AddComponent<RewardController>();
        // Has to be set before activation, since the controller's Start uses it to choose the
        // canvas that stays active.
        controller.isPortrait = false; // the desktop window is landscape
        // Both canvases are needed even though one is shown: the controller's Start stops with an
        // error if either is missing.
        canvas(go, RewardController.PortraitName, new Vector2(720, 1280), 480);
        canvas(go, RewardController.LandscapeName, ShellUi.Reference, 560);
        go.SetActive(true);
        return controller;
    }

    static void canvas(GameObject controller, string name, Vector2 reference, float width)
    {
        var c = ShellUi.canvas(name, 50, backdrop: false, reference: reference);
        // Makes the canvas a direct child, where the controller's Find by plain name looks, and
        // carries it along when the controller is kept across loads.
        c.GameObject.Transform.SetParent(controller.Transform, false);
        var rc = c.Add<RewardCanvas>();
        // The name is the one RewardCanvas.Start searches for. It is added before the panels so
        // that they lie over it.
        c.Image(null, ShellUi.Dim, "RewardPanel").Stretch();
        rc.rewardPanels = [panel(c, rc, GiftPanel, HostState.ShellGift, "reward_body", double_: false, width), panel(c, rc, DoublePanel, HostState.ShellDouble, "reward_double_body", double_: true, width)];
    }

    static GameObject panel(UiNode canvas, RewardCanvas rc, string name, HostState state, string bodyKey, bool double_, float width)
    {
        var p = ShellUi.card(canvas, name).Size(width, 400).At(UiAnchor.Center);
        var rp = p.Add<RewardPanel>();
        // The code reported to the host when this panel closes.
        rp.panelState = (int)state;
        ShellUi.text(p, "reward_title", 36, ShellUi.Gold, name: "Title").Size(width - 80, 52).At(UiAnchor.Top, 0, -26).Style(FontStyle.Bold);
        p.Image(Art.Get(ShellArt.Gift), Color.White, "Gift").Size(96, 96).At(UiAnchor.Top, -50, -90);
        p.Image(Art.Get(ShellArt.Coin), Color.White, "Coin").Size(64, 64).At(UiAnchor.Top, 50, -108);
        ShellUi.text(p, "reward_gift", 26, ShellUi.Cream, name: "Gift Text").Size(width - 80, 36).At(UiAnchor.Top, 0, -196);
        ShellUi.text(p, bodyKey, 20, ShellUi.Mist, name: "Body").Size(width - 80, 56).At(UiAnchor.Top, 0, -236).Wrap(true);
        if (double_)
        {
            // Two buttons 180 wide at -100 and 100 cover -190 to -10 and 10 to 190, which fits the
            // narrower 480 panel with a gap of 20.
            ShellUi.button(p, "reward_get", () => rc.OnGetRewardBtnClick(rp), "GetButton").Size(180, 54).At(UiAnchor.Bottom, -100, 24);
            ShellUi.button(p, "reward_double", () => rc.OnDoubleRewardBtnClick(rp), "DoubleButton", ShellUi.ButtonGold).Size(180, 54).At(UiAnchor.Bottom, 100, 24);
        }
        else
        {
            ShellUi.button(p, "reward_get", () => rc.OnGetRewardBtnClick(rp), "GetButton", ShellUi.ButtonGold).Size(220, 54).At(UiAnchor.Bottom, 0, 24);
        }
        // RewardPanel finds this button by the name CloseBtn to delay its appearance, so the name
        // and its place directly under the panel matter.
        var close = p.IconButton(UiSprites.Cross, () => rc.OnCloseBtnClick(rp), "CloseBtn").Size(44, 44).At(UiAnchor.TopRight, -16, -16);
        close.Component.Image!.Color = ShellUi.Cream;
        return p.GameObject;
    }
}
