/*
 * Builds one level's screen from its number. The screen's components sit on the Level node, while
 * the loading panel is a separate child of the canvas and starts hidden. The finish button serves
 * two components: backloading receives it as a field together with the loading panel, and
 * LevelGoal gets its finish method attached as a click listener. The home button goes straight
 * back to the level list through the loader.
 */
using System.Globalization;

namespace Harbor.Shell;

/// <summary>The numbered level scenes ("1" to "6"): the level's goal, its boat, and a finish button that unlocks the next level and returns behind the short loading panel.</summary>
public static class LevelScene
{
    /// <summary>
    /// The invariant culture keeps the text the same under any system language; level 3 gives "3".
    /// The number on the card uses it too.
    /// </summary>
    public static string nameOf(int level) => level.ToString(CultureInfo.InvariantCulture);

    public static void build(int level)
    {
        ShellUi.camera();
        var canvas = ShellUi.canvas("Level Canvas");
        var root = canvas.Node("Level").Stretch();
        var loader = root.Add<LoadSceneManager>();
        ShellUi.iconButton(root, ShellArt.Home, () => loader.Load(LevelsScene.Name), "Back", 72).At(UiAnchor.TopLeft, 20, -20);

        var c = ShellUi.card(root, "LevelCard").Size(640, 420).At(UiAnchor.Center, 0, 10);
        ShellUi.text(c, "level_word", 30, ShellUi.Mist, name: "Word").Size(300, 40).At(UiAnchor.Top, 0, -24);
        c.Text(nameOf(level), 72, ShellUi.Gold, TextAnchor.MiddleCenter, "Number").Size(300, 84).At(UiAnchor.Top, 0, -62).Style(FontStyle.Bold);
        c.Image(Art.Get(ShellArt.Boat), Color.White, "Boat").Size(140, 140).At(UiAnchor.Top, 0, -150).Add<Bobbing>();
        ShellUi.text(c, "level_goal", 24, ShellUi.Cream, name: "Goal").Size(560, 40).At(UiAnchor.Bottom, 0, 100);
        var finish = ShellUi.button(c, "level_done", null, "FinishButton", ShellUi.ButtonGold).Size(240, 56).At(UiAnchor.Bottom, 0, 26);

        var loading = canvas.Image(null, ShellUi.Dim, "LoadingPanel").Stretch();
        ShellUi.text(loading, "level_next", 36, ShellUi.Gold, name: "Next").Size(700, 56).At(UiAnchor.Center, 0, 30);
        ShellUi.text(loading, "loading", 26, ShellUi.Cream, name: "Loading").Size(700, 40).At(UiAnchor.Center, 0, -30);
        loading.GameObject.SetActive(false);

        var panel = root.Add<backloading>();
        panel.loadingpanel = loading.GameObject;
        panel.button = finish.Component;
        var goal = root.Add<LevelGoal>();
        // Set before finish is attached, so a click finds the right level.
        goal.level = level;
        finish.Component.OnClick.AddListener(goal.finish);
    }
}
