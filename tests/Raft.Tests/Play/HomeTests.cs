/*
 * Drives the shell and the raft game together through injected input: from the selector into a new
 * map, then to Home by a tap, or past it by a drag. The constructor sets language and screen size,
 * registers templates and scenes, and only then loads the selector, since a scene must be
 * registered before it can be loaded. Taps are aimed at the on-screen centre of objects found by
 * name, and frames are run so that the input takes effect.
 */
using Harbor.Engine.Testing;
using Harbor.Shell;
using Q207;

namespace Harbor.Raft.Tests.Play;

/// <summary>The shell's top-left Home over the raft: it takes its tap in every state, and the view still turns elsewhere.</summary>
public sealed class HomeTests : EngineTestScope
{
    public HomeTests()
    {
        Preferences.SetString(RaftText.LangKey, "en");
        Screen.SetSize(1280, 720);
        ShellContent.registerTemplates();
        ShellContent.registerScenes();
        GameplayScene.registerScenes();
        Scenes.Load(SelectScene.Name);
        Frames(2);
    }

    static UIGamePlayMain Hud => UIGamePlayMain.Singleton!;

    static UIInventory Ui => UIInventory.Singleton!;

    static Vector2 Centre(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>()!;
        return RectTransformUtility.PixelAdjustRect(rt, rt.GetComponentInParent<Canvas>()).Center;
    }

    /// <summary>
    /// Takes the first match in the scene and throws if there is none, so a missing object ends the
    /// test here.
    /// </summary>
    static GameObject Named(string name) => EngineObject.FindObjectsOfType<Transform>().First(t => t.GameObject.Name == name).GameObject;

    void Tap(Vector2 at)
    {
        Input.Inject.Tap(at);
        Frames(3);
    }

    /// <summary>From the selector's Raft card to a new map in play.</summary>
    void IntoANewMap()
    {
        Tap(Centre(Named("Raft").Transform.Find("Play")!.GameObject));
        Frames(3);
        Assert.True(Scenes.GetSceneByName(CoreGameplay.SceneName).IsLoaded);
        Hud.ShowWindow(UIGamePlayMain.WindowType.NewGame);
        Hud.Input_NewGameName!.Text = "home";
        // Uses a bare button handler of type CreateMap in place of the window's own button, so
        // this step does not depend on the window's layout.
        var create = new GameObject("Create").AddComponent<DefaultButtonHandler>();
        create.BtnType = ButtonType.CreateMap;
        create.OnClicked();
        Frames(3);
        Assert.True(MapSystem.bMapReady);
    }

    [Theory]
    [InlineData("play")]
    [InlineData("inventory")]
    [InlineData("shop")]
    [InlineData("daily")]
    [InlineData("menu")]
    [InlineData("dead")]
    public void Home_takes_its_tap_in_each_raft_state_and_the_map_is_saved_on_the_way_out(string state)
    {
        IntoANewMap();
        // The planks are added after the map was created, so finding them in the stored text later
        // proves that leaving through Home saved the map again.
        InventorySystem.Singleton!.addItem(ItemType.Plank, 7, true);
        // "play" has no case on purpose of the data: the map simply stays as it was created.
        switch (state)
        {
            case "inventory": Ui.ShowInventory(); break;
            case "shop": Ui.ShowItemShop(); break;
            case "daily": Hud.ShowDailyRewardsWindow(); break;
            case "menu": Hud.API_SwitchMenuMode(false); break;
            case "dead": Hud.OnPreKilled(); break;
        }
        Frames(2);
        var home = Named("Home");
        Assert.True(home.ActiveInHierarchy);
        // Home must be the topmost hit at its centre, or an open window would swallow the tap.
        Assert.Same(home, UiSystem.RaycastTop(Centre(home)));
        Tap(Centre(home));
        Assert.True(SelectUI.instance!.GameObject.ActiveSelf);
        Assert.False(Scenes.GetSceneByName(CoreGameplay.SceneName).IsLoaded);
        var saved = SaveChecks.TryRead(Preferences.GetString(DataSystem.SaveKey("home")), "home");
        Assert.NotNull(saved);
        Assert.Contains(saved!.inventorySlots, s => s.type == ItemType.Plank && s.count == 7);
    }

    [Fact]
    public void In_play_a_press_and_drag_beside_home_still_turns_the_view()
    {
        IntoANewMap();
        var home = Centre(Named("Home"));
        // The press starts 150 units off on both axes, clear of Home, and the pointer is moved
        // there before the button goes down.
        var beside = home + new Vector2(150f, -150f);
        Input.Inject.MouseMove(beside);
        Input.Inject.MouseButton(0, true);
        Frames(1);
        Assert.True(UIGamePlayMain.IsInfMouseDownSafe);
        Input.Inject.MouseMove(beside + new Vector2(40f, 0f));
        Frames(1);
        Assert.NotEqual(Vector2.Zero, UIGamePlayMain.dragDeltaTapDet);
        Input.Inject.MouseButton(0, false);
        Frames(1);
        // The gesture turned the view and was not taken as a tap on Home, which would have
        // unloaded this scene.
        Assert.True(Scenes.GetSceneByName(CoreGameplay.SceneName).IsLoaded);
    }
}
