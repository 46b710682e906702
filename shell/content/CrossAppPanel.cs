/*
 * Builds a hidden overlay with a landscape and a portrait app panel, and the template for one list
 * item. For each panel, panelOf lays out the card with panel, adds the controller and lets wire
 * look the parts up by path. The object names in panel and the paths in wire therefore have to
 * stay the same. registerTemplate has to run before build, since wire loads the item template from
 * ItemPath. The action from opener shows the overlay and refreshes the landscape list.
 */
using CrossApp;
using CrossApp.QuillGUI;

namespace Harbor.Shell;

/// <summary>The selector's "our apps" overlay: the landscape cross-promotion panel (and its portrait twin, hidden on the desktop) with the list item template.</summary>
public static class CrossAppPanel
{
    public const string ItemPath = "CrossApp/Prefabs/AppItem";

    /// <summary>The list item template: icon, title and marks.</summary>
    public static void registerTemplate()
    {
        // Makes repeated calls harmless: the template is registered once.
        if (Resources.HasTemplate(ItemPath)) return;
        Resources.RegisterTemplate(ItemPath, () =>
        {
            var root = Ui.Root("AppItem", 150, 190);
            var view = root.Add<UINormalData>();
            var bg = root.Image(Art.Get(ShellArt.Card), Color.White, "Background").Sliced().Stretch();
            view.clickBtn = root.Add<Button>();
            // The button tints the card background, which has to exist before it can be assigned
            // here.
            view.clickBtn.TargetGraphic = bg.Component;
            view.Icon = root.Image(null, Color.White, "Icon").Size(104, 104).At(UiAnchor.Top, 0, -12).PreserveAspect();
            view.title = root.Text("", 16, ShellUi.Cream, TextAnchor.MiddleCenter, "Title").Size(140, 40).At(UiAnchor.Top, 0, -118).Wrap(true);
            var install = root.Image(UiSprites.RoundedRectSmall, new Color(0.24f, 0.6f, 0.3f, 1f), "Installed").Sliced().Size(110, 26).At(UiAnchor.Bottom, 0, 8);
            ShellUi.text(install, "apps_installed", 16, Color.White, name: "Label").Stretch();
            var get = root.Image(UiSprites.RoundedRectSmall, ShellUi.ButtonGold, "Download").Sliced().Size(110, 26).At(UiAnchor.Bottom, 0, 8);
            ShellUi.text(get, "apps_download", 16, Color.White, name: "Label").Stretch();
            var fresh = root.Image(UiSprites.Circle, new Color(0.85f, 0.25f, 0.22f, 1f), "New").Size(40, 40).At(UiAnchor.TopRight, 8, 8);
            ShellUi.text(fresh, "apps_new", 16, Color.White, name: "Label").Stretch();
            // The three marks are handed over as whole objects, so hiding one also hides its
            // label.
            view.installed = install.GameObject;
            view.download = get.GameObject;
            view.newUpdate = fresh.GameObject;
            return root.GameObject;
        });
    }

    /// <summary>The overlay (hidden) with both panels and a close button.</summary>
    public static GameObject build(UiNode canvas)
    {
        var overlay = canvas.Image(null, ShellUi.Dim, "Apps").Stretch();
        // Six columns of 150 with five gaps of 16 need 980, which fits the list width of 1080 - 60
        // = 1020. Three columns need 482 of the portrait panel's 500.
        var landscape = panelOf<UILandScapeController>(overlay, "Landscape", 1080, 470, 6);
        // panelOf returns the controller, so its card is wrapped as a node again to hang the close
        // button on it. The button hides the whole overlay, backdrop included.
        var landscapeCard = Ui.Wrap(landscape);
        var close = landscapeCard.IconButton(UiSprites.Cross, () => overlay.GameObject.SetActive(false), "Close").Size(44, 44).At(UiAnchor.TopRight, -16, -16);
        close.Component.Image!.Color = ShellUi.Cream;

        var portrait = panelOf<UIPortraitController>(overlay, "Portrait", 560, 640, 3);
        portrait.GameObject.SetActive(false); // the desktop window is landscape

        var edit = overlay.Add<Edit>();
        edit.buildType = CrossAppManager.BuildType.Local;
        // The landscape controller alone is handed over; the portrait one stays on its inactive
        // card.
        edit.lController = landscape;
        overlay.GameObject.SetActive(false);
        return overlay.GameObject;
    }

    /// <summary>An opener for the overlay: its set-up fills the panel when it first wakes; later openings fill it again.</summary>
    public static Action opener(GameObject overlay)
    {
        // Captured by the returned action, so the flag belongs to this opener and lasts as long as
        // it does.
        bool opened = false;
        return () =>
        {
            // Activation comes first: on the first opening it wakes the components that fill the
            // panel, and later the panel is active when the new request is made.
            overlay.SetActive(true);
            if (opened) overlay.GetComponentInChildren<UILandScapeController>()!.RequestAppData();
            opened = true;
        };
    }

    /// <summary>A panel card with its controller wired to its parts.</summary>
    public static T panelOf<T>(UiNode parent, string name, float w, float h, int columns) where T : UIPanelController, new()
    {
        var card = panel(parent, name, w, h, columns);
        var controller = card.Add<T>();
        wire(controller, card.GameObject);
        return controller;
    }

    static UiNode panel(UiNode overlay, string name, float w, float h, int columns)
    {
        var c = ShellUi.card(overlay, name).Size(w, h).At(UiAnchor.Center);
        ShellUi.text(c, "apps_title", 34, ShellUi.Gold, name: "Heading").Size(w - 120, 50).At(UiAnchor.Top, 0, -20).Style(FontStyle.Bold);

        // The main band ends 80 + 150 = 230 below the top. The list is h - 260 high and stands 20
        // above the bottom, so it begins at 240 and leaves a gap of 10.
        var main = c.Node("Main").Size(w - 60, 150).At(UiAnchor.Top, 0, -80);
        main.Image(null, new Color(1f, 1f, 1f, 0.06f), "Shade").Stretch();
        main.Image(null, Color.Black, "Icon").Size(128, 128).At(UiAnchor.Left, 14, 0).PreserveAspect();
        // The side insets keep the text clear of the icon, which ends at 14 + 128 = 142, and of
        // the button, which takes 160 + 20 = 180 on the right.
        main.Text("", 28, ShellUi.Gold, TextAnchor.MiddleLeft, "Title").Stretch(160, 200, 14, 80).Style(FontStyle.Bold);
        main.Text("", 20, ShellUi.Cream, TextAnchor.UpperLeft, "Desc").Stretch(160, 200, 72, 10).Wrap(true);
        ShellUi.button(main, "apps_open", null, "Open", ShellUi.ButtonGold).Size(160, 52).At(UiAnchor.Right, -20, 0);

        var list = c.Node("List").Size(w - 60, h - 260).At(UiAnchor.Bottom, 0, 20);
        list.Node("Items").Stretch().Grid(150, 190, 16, 16, columns: columns, alignment: TextAnchor.UpperCenter);

        var offline = c.Node("NoNetwork").Stretch(30, 30, 80, 30);
        ShellUi.text(offline, "apps_no_network", 28, ShellUi.Cream, name: "Message").Stretch();
        return c;
    }

    /// <summary>
    /// Paths are relative to the card. A renamed part makes Find return null, and reading its
    /// GameObject then throws while the scene is being built; List/Items is stored without that
    /// check.
    /// </summary>
    static void wire(UIPanelController p, GameObject card)
    {
        var t = card.Transform;
        p.mainRoot = t.Find("Main")!.GameObject;
        p.mainBtn = t.Find("Main/Open")!.GameObject.GetComponent<Button>();
        p.mainIcon = t.Find("Main/Icon")!.GameObject.GetComponent<Image>();
        p.mainTitle = t.Find("Main/Title")!.GameObject.GetComponent<Text>();
        p.mainDesc = t.Find("Main/Desc")!.GameObject.GetComponent<Text>();
        p.normalRoot = t.Find("List")!.GameObject;
        p.listParent = t.Find("List/Items");
        p.appDataPrefab = Resources.Load<GameObject>(ItemPath);
        p.noNetwork = t.Find("NoNetwork")!.GameObject;
        p.onLog = (kind, text) => Harbor.Engine.Log.Info($"CrossApp {kind}: {text}");
    }
}
