/*
 * Builds the level list: a grid of six level buttons on the left and two area cards on the right.
 * The build code only lays out and connects; LevelSelectBtn is given its level number, and Hider
 * receives the covers of the two areas. An area's unlock button lies inside its cover, so hiding
 * the cover removes the button and frees the picture in one step.
 */
using System.Globalization;

namespace Harbor.Shell;

/// <summary>
/// The scene "Levels": six numbered level buttons (unlocked in order, or early with a rewarded video), the two
/// areas unlocked by a video each, and the way back to the selector.
/// </summary>
public static class LevelsScene
{
    public const string Name = "Levels";
    public const int LevelCount = 6;

    public static void build(Scene scene)
    {
        ShellUi.camera();
        var canvas = ShellUi.canvas("Levels Canvas");
        var root = canvas.Node("Levels").Stretch();
        var loader = root.Add<LoadSceneManager>();

        ShellUi.iconButton(root, ShellArt.Home, () => loader.Load(SelectScene.Name), "Back", 72).At(UiAnchor.TopLeft, 20, -20);
        ShellUi.text(root, "levels_title", 50, ShellUi.Gold, name: "Title").Size(800, 66).At(UiAnchor.Top, 0, -30).Style(FontStyle.Bold);
        ShellUi.text(root, "levels_hint", 22, ShellUi.Mist, name: "Hint").Size(800, 34).At(UiAnchor.Top, 0, -96);

        // Three columns need 3 * 160 + 2 * 30 = 540 of the 560 width, and two rows need 350 of the
        // 360 height. A higher LevelCount would add a row and outgrow this box.
        var grid = root.Node("Grid").Size(560, 360).At(UiAnchor.Left, 90, -10).Grid(160, 160, 30, 30, columns: 3);
        for (int level = 1; level <= LevelCount; level++)
        {
            var b = grid.Image(Art.Get(ShellArt.Card), Color.White, "Level " + level.ToString(CultureInfo.InvariantCulture)).Sliced();
            b.Add<Button>().TargetGraphic = b.Component;
            b.Text("", 64, ShellUi.Gold, TextAnchor.MiddleCenter, "Num").Style(FontStyle.Bold);
            ShellUi.text(b, "level_word", 18, ShellUi.Mist, name: "Word").Size(140, 26).At(UiAnchor.Bottom, 0, 12);
            b.Image(Art.Get(ShellArt.Lock), Color.White, "Lock").Size(52, 52).At(UiAnchor.TopRight, -8, -8);
            // Levels count from 1, matching the loop and the object names.
            b.Add<LevelSelectBtn>().levelName = level;
        }

        var areas = root.Node("Areas").Size(440, 400).At(UiAnchor.Right, -90, -10);
        // Hider comes before the cards because its unlock methods are passed to them as click
        // handlers.
        var hider = areas.Add<Hider>();
        // The field holds the cover returned by area, not the unlock button itself. The cards are
        // 184 high, so centres at 96 and -104 leave 16 between them.
        hider.seabutton = area(areas, "Sea", ShellArt.Sea, "area_sea", "unlock_sea", hider.unlocksea, 96);
        hider.roombutton = area(areas, "Room", ShellArt.Room, "area_room", "unlock_room", hider.unlockroom, -104);
    }

    /// <summary>An area card with its picture; the unlock button covers it until the area is unlocked.</summary>
    static GameObject area(UiNode parent, string name, string art, string labelKey, string unlockKey, Action unlock, float y)
    {
        var c = ShellUi.card(parent, name).Size(440, 184).At(UiAnchor.Center, 0, y);
        c.Image(Art.Get(art), Color.White, "Picture").Size(200, 125).At(UiAnchor.Left, 24, 0);
        ShellUi.text(c, labelKey, 30, ShellUi.Gold, TextAnchor.MiddleLeft, "Label").Size(180, 44).At(UiAnchor.Left, 240, 0);
        // Added after the picture and the label so that it lies over both, 6 in from the card's
        // edge.
        var cover = c.Image(null, new Color(0.03f, 0.05f, 0.12f, 0.82f), "Locked").Stretch(6);
        cover.Image(Art.Get(ShellArt.Lock), Color.White, "Lock").Size(56, 56).At(UiAnchor.Left, 40, 0);
        ShellUi.button(cover, unlockKey, unlock, "UnlockButton", ShellUi.ButtonGold, 22).Size(280, 56).At(UiAnchor.Right, -24, 0);
        return cover.GameObject;
    }
}
