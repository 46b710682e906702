/*
 * Taps a card's Play button in the selector, checks that its scene is active, then leaves by the
 * home button or Escape and expects the selector again. Both rounds share one run, so static state
 * left by the first visit meets the second.
 */
using Harbor.Shell;

namespace Harbor.Side.Tests;

/// <summary>Into a side game from the selector's card and home again by its button, twice in one run.</summary>
public sealed class HomeTests : SideTest
{
    /// <summary>
    /// Taps the middle of the button's rectangle, so the test follows the layout and holds no
    /// coordinates.
    /// </summary>
    static void TapOn(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>()!;
        var rect = RectTransformUtility.PixelAdjustRect(rt, rt.GetComponentInParent<Canvas>());
        Input.Inject.Tap(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }

    /// <summary>
    /// First throws when no object has the name, so a missing card or button fails right here.
    /// </summary>
    static GameObject Named(string name) => EngineObject.FindObjectsOfType<Transform>().First(t => t.GameObject.Name == name).GameObject;

    [Theory]
    [InlineData("Town", TownScene.Name, false)]
    [InlineData("Sandbox", MirethScene.Name, false)]
    [InlineData("Town", TownScene.Name, true)]
    [InlineData("Sandbox", MirethScene.Name, true)]
    public void The_home_button_or_Escape_goes_back_to_the_selector_and_the_game_starts_afresh(string card, string scene, bool escape)
    {
        ShellContent.registerScenes();
        SideContent.registerScenes();
        SandboxContent.registerScenes();
        Scenes.Load(SelectScene.Name);
        Frames(2);
        for (int round = 0; round < 2; round++)
        {
            TapOn(Named(card).Transform.Find("Play")!.GameObject);
            Frames(3);
            Assert.Equal(scene, Scenes.ActiveScene.Name);
            if (scene == TownScene.Name)
            {
                Assert.NotNull(refreshgift.Instance);
                // In round two, a closed panel shows that the town began afresh.
                Assert.False(Named("WeaponGift").GetComponent<getweapon>()!.rewardpanel!.ActiveSelf);
            }
            if (escape) Input.Inject.PressKey(KeyCode.Escape);
            else TapOn(Named(SideHome.ButtonName));
            Frames(3);
            Assert.Equal(SelectScene.Name, Scenes.ActiveScene.Name);
        }
        // Selecting the messages makes a failure print them.
        Assert.Empty(Log.Recent.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }
}
