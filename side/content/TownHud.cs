using Harbor.Shell;

namespace Harbor.Side;

/// <summary>
/// The town's screen: the home button, a hint line, three buttons (the best weapon, the gifts again, a new look-up of
/// the player) and the question panels of the weapon gift and the two gates, each with Yes and a No that hides it;
/// they share the middle of the screen, so one that opens hides the others.
/// </summary>
public sealed class TownHud
{
    public GameObject WeaponPanel = null!;
    public Button WeaponYes = null!;
    public GameObject JeepPanel = null!;
    public GameObject HeliPanel = null!;
    public Button JeepYes = null!;
    public Button HeliYes = null!;
    public getbastweapon? BestWeapon;
    public refreshgift? Refresher;
    public unlockjeep? JeepGate;
    public unlockheli? HeliGate;

    /// <summary>Screen point (pixels from the bottom-left on a 1280 × 720 screen) of every panel's Yes button.</summary>
    public static readonly Vector2 YesAt = new(540f, 328f);

    public static TownHud build()
    {
        var hud = new TownHud();
        var canvas = Ui.Canvas("Town Canvas", 0, ShellUi.Reference, 0.5f);
        SideHome.button(canvas);
        var hint = canvas.Image(UiSprites.RoundedRect, ShellUi.Dim, "HintBar").Sliced().Size(560, 44).At(UiAnchor.TopLeft, 32 + SideHome.Size, -26);
        ShellUi.text(hint, "town_hint", 20, ShellUi.Cream, name: "Hint").Stretch(12, 12, 0, 0);

        var side = canvas.Node("Buttons").Size(230, 230).At(UiAnchor.TopRight, -16, -16).VerticalLayout(spacing: 12);
        ShellUi.button(side, "town_best_weapon", () => { if (hud.BestWeapon != null) hud.BestWeapon!.getrandomweapon(); }, "BestWeaponButton", ShellUi.ButtonGold, 20).Size(230, 56);
        ShellUi.button(side, "town_gifts_again", () => { if (hud.Refresher != null) hud.Refresher!.refresh(); }, "GiftsAgainButton", ShellUi.ButtonBlue, 20).Size(230, 56);
        ShellUi.button(side, "town_find_player", () => { if (hud.BestWeapon != null) hud.BestWeapon!.refindplayerposition(); }, "FindPlayerButton", ShellUi.ButtonBlue, 20).Size(230, 56);

        hud.WeaponPanel = panel(canvas, "WeaponPanel", "town_weapon_question", out hud.WeaponYes);
        hud.JeepPanel = panel(canvas, "JeepPanel", "town_jeep_question", out hud.JeepYes);
        hud.HeliPanel = panel(canvas, "HeliPanel", "town_heli_question", out hud.HeliYes);
        GameObject[] panels = [hud.WeaponPanel, hud.JeepPanel, hud.HeliPanel];
        foreach (var p in panels) p.AddComponent<OnePanelShown>().panels = panels;
        return hud;
    }

    /// <summary>Binds the gate panels' Yes buttons once the gates exist.</summary>
    public void wire()
    {
        JeepYes.OnClick.AddListener(() => { if (JeepGate != null) JeepGate!.unlock(); });
        HeliYes.OnClick.AddListener(() => { if (HeliGate != null) HeliGate!.unlock(); });
    }

    /// <summary>A centred question card with Yes and No; No hides it.</summary>
    static GameObject panel(UiNode canvas, string name, string questionKey, out Button yes)
    {
        var p = ShellUi.card(canvas, name).Size(560, 260).At(UiAnchor.Center, 0, 40);
        var go = p.GameObject;
        ShellUi.text(p, "town_video_title", 30, ShellUi.Gold, name: "Title").Size(520, 44).At(UiAnchor.Top, 0, -22).Style(FontStyle.Bold);
        ShellUi.text(p, questionKey, 24, ShellUi.Cream, name: "Question").Size(500, 80).At(UiAnchor.Top, 0, -76).Wrap(true);
        yes = ShellUi.button(p, "town_yes", null, "YesButton", ShellUi.ButtonGold).Size(180, 56).At(UiAnchor.Bottom, -100, 30).Component;
        ShellUi.button(p, "town_no", () => go.SetActive(false), "NoButton", ShellUi.ButtonBlue).Size(180, 56).At(UiAnchor.Bottom, 100, 30);
        go.SetActive(false);
        return go;
    }
}

/// <summary>On a question panel: when it shows, the other panels of its group hide.</summary>
public sealed class OnePanelShown : Behaviour
{
    public GameObject[] panels = [];

    protected override void OnEnable()
    {
        foreach (var p in panels)
            if (p != null && p != GameObject && p.ActiveSelf) p.SetActive(false);
    }
}
