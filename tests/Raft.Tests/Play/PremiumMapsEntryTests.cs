/*
 * Goes from the map list to the premium-maps window and back in two languages. Buttons are pressed
 * by injecting a tap at the centre of their screen rectangle, so they must be visible and
 * reachable, not just wired up.
 */
using Q207;

namespace Harbor.Raft.Tests.Play;

/// <summary>The premium-maps window is reached from the map list, where a player looks for more maps.</summary>
public sealed class PremiumMapsEntryTests : PlayTest
{
    static Rect ScreenRect(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>()!;
        return RectTransformUtility.PixelAdjustRect(rt, rt.GetComponentInParent<Canvas>());
    }

    /// <summary>
    /// Searches the whole subtree by object name and throws when nothing matches, so renaming
    /// "MoreMaps" or "Close" breaks the test here.
    /// </summary>
    static GameObject Child(GameObject root, string name) => root.GetComponentsInChildren<Transform>().First(t => t.GameObject.Name == name).GameObject;

    void TapOn(GameObject go)
    {
        Input.Inject.Tap(ScreenRect(go).Center);
        Frames(2);
    }

    [Theory]
    [InlineData("en", "More maps", "Premium maps")]
    [InlineData("zh", "更多地图", "高级地图")]
    public void More_maps_in_the_map_list_opens_the_premium_maps_over_it_and_its_close_goes_back_to_the_list(string lang, string button, string title)
    {
        // The base constructor has already loaded the scene in English, so the language is stored
        // first and the scene loaded again to build its texts from it.
        Preferences.SetString(RaftText.LangKey, lang);
        Scenes.Load(GameplayScene.Name);
        Frames(1);
        CreateMap();
        Hud.API_SwitchMenuMode(false);
        Hud.ShowLocalMaps();
        Frames(2);
        var more = Child(Hud.WindowGameList!, "MoreMaps");
        Assert.Equal(button, more.GetComponentInChildren<Text>()!.Value);
        TapOn(more);
        Assert.True(Hud.PremiumMapWindow!.ActiveInHierarchy);
        Assert.Contains(Hud.PremiumMapWindow.GetComponentsInChildren<Text>(), t => t.Value == title);

        TapOn(Child(Hud.PremiumMapWindow, "Close"));
        Assert.False(Hud.PremiumMapWindow.ActiveInHierarchy);
        Assert.True(Hud.WindowGameList!.ActiveInHierarchy);
    }
}
