namespace Harbor.Shell;

/// <summary>The scene "health": the health-advice panel over the harbour, the version and rights-holder line, and the bridge kept across loads.</summary>
public static class HealthScene
{
    /// <summary>The scene the health screen goes on to.</summary>
    public const string Next = SelectScene.Name;

    public static void build(Scene scene)
    {
        // The health script comes first so that it stores this launch's language before any text reads the table.
        var script = new GameObject("Health").AddComponent<Health>();
        script.NextScene = Next;

        ShellUi.camera();
        var canvas = ShellUi.canvas("Health Canvas");
        canvas.Image(Art.Get(ShellArt.Boat), Color.White, "Boat").Size(150, 150).At(UiAnchor.BottomRight, -120, 40).Add<Bobbing>();

        var panel = ShellUi.card(canvas, "HealthPanel").Size(800, 470).At(UiAnchor.Center, 0, 16);
        ShellUi.text(panel, "health_title", 46, ShellUi.Gold, name: "Title").Size(720, 64).At(UiAnchor.Top, 0, -34).Style(FontStyle.Bold);
        panel.Image(null, new Color(1f, 0.84f, 0.45f, 0.6f), "Rule").Size(560, 2).At(UiAnchor.Top, 0, -108);
        var lines = panel.Node("Lines").Size(720, 230).At(UiAnchor.Top, 0, -128).VerticalLayout(spacing: 10, alignment: TextAnchor.UpperCenter);
        for (int i = 1; i <= 4; i++)
            ShellUi.text(lines, "health_line" + i, 30, ShellUi.Cream, name: "Line " + i).Size(720, 48);
        ShellUi.text(panel, "health_wait", 22, ShellUi.Mist, name: "Wait").Size(720, 36).At(UiAnchor.Bottom, 0, 26);
        script.health = panel.GameObject;
        panel.GameObject.SetActive(false);

        // Version and rights holder: the bridge writes the host's holder into the last line.
        var footer = canvas.Text($"Harbor Games {Application.Version}\n© 2026 Harbor Games", 18, ShellUi.Mist, TextAnchor.LowerCenter, "GameText")
            .DockBottom(56, 0, 0, 12);
        footer.Component.SupportRichText = false;
        footer.Outline(new Color(0.02f, 0.05f, 0.12f, 0.9f), 1.5f);

        if (Constant.registered == null)
        {
            var go = new GameObject("Constant");
            go.SetActive(false);
            EngineObject.DontDestroyOnLoad(go);
            var bridge = go.AddComponent<Constant>();
            bridge.isTest = ShellSettings.Current.HostTestMode;
            bridge.RewardNode = Resources.Load<GameObject>(Constant.RewardNodePath);
            bridge.gameText = footer.Component;
            go.SetActive(true);
        }
    }
}
