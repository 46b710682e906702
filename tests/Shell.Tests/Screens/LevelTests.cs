/*
 * Checks the level list, the unlocking of levels and areas, the way back from a finished level and
 * the music switch. LevelList stores the progress, attaches a host, builds the bridge and, if
 * asked, the reward controller, and then loads the scene. The tests click through the components'
 * own methods and read the outcome from the active scene, the preferences and the calls and tips
 * recorded by the host.
 */
namespace Harbor.Shell.Tests.Screens;

public class LevelTests : ShellTest
{
    /// <summary>The level list with a bridge and (optionally) a reward controller that offers videos.</summary>
    static DesktopHost LevelList(int unlocked, bool rewards, bool controller = true, string lang = "zh")
    {
        // Language and progress are stored before the scene loads, so its components start from
        // them. The host likewise comes before the bridge and the reward controller.
        Preferences.SetString("lang", lang);
        Preferences.SetInt(LevelSelectBtn.UnlockKey, unlocked);
        ShellSettings.Current.HostTestMode = false;
        var host = AttachHost("kestra", reward: rewards);
        NewBridge(isTest: false);
        if (controller) RewardPanels.build();
        ShellContent.registerScenes();
        Scenes.Load(LevelsScene.Name);
        return host;
    }

    /// <summary>
    /// Single throws when no active button, or more than one, carries the number, so a duplicate
    /// level fails here.
    /// </summary>
    static LevelSelectBtn Level(int n) => EngineObject.FindObjectsOfType<LevelSelectBtn>().Single(b => b.levelName == n);

    /// <summary>
    /// With 3 stored as unlocked, levels 2 and 3 load. Level 4 is the next one and can be opened by
    /// a video, or only tips when the host offers none. Level 5 skips one, so it asks for the
    /// previous level first even though videos are on offer.
    /// </summary>
    [Theory]
    [InlineData(3, 2, true, "zh", "load")]
    [InlineData(3, 3, false, "zh", "load")]
    [InlineData(3, 4, true, "zh", "video")]
    [InlineData(3, 5, true, "zh", "请先解锁之前的关卡")]
    [InlineData(3, 5, true, "en", "Please unlock the previous level first")]
    [InlineData(3, 4, false, "zh", "关卡还未解锁")]
    [InlineData(3, 4, false, "en", "Levels have not been unlocked")]
    public void A_level_click_loads_unlocks_by_video_or_tips(int unlocked, int level, bool rewards, string lang, string outcome)
    {
        var host = LevelList(unlocked, rewards, lang: lang);
        Frames(2);
        Level(level).LoadSelectScene();
        Frames(5);
        switch (outcome)
        {
            case "load":
                Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), Scenes.ActiveScene.Name);
                Assert.Equal(level, Preferences.GetInt(LevelSelectBtn.CurrentKey));
                break;
            case "video":
                Assert.Equal(LevelsScene.Name, Scenes.ActiveScene.Name);
                Assert.Contains("openVideo", host.Calls);
                Assert.Contains("解锁新关卡", Infos);
                // The video raises the stored number from 3 to 4 but does not enter the level: the
                // list is still the active scene.
                Assert.Equal(level, Preferences.GetInt(LevelSelectBtn.UnlockKey));
                break;
            default:
                Assert.DoesNotContain("openVideo", host.Calls);
                // Compares the whole list, so a second tip from the same click would fail too.
                Assert.Equal([outcome], host.Tips);
                break;
        }
    }

    [Fact]
    public void Without_a_reward_controller_a_locked_level_only_tips()
    {
        // The host does offer videos, but nothing in the scene can ask for one, so the click ends
        // in the same tip as with rewards off.
        var host = LevelList(1, rewards: true, controller: false);
        Frames(2);
        Level(2).LoadSelectScene();
        Assert.Equal(["关卡还未解锁"], host.Tips);
    }

    [Fact]
    public void After_a_rewarded_unlock_the_lock_goes_on_the_next_physics_step()
    {
        LevelList(1, rewards: true);
        Frames(2);
        // The lock object is held from before the click, so the later check proves that this very
        // object was switched off, without a reload of the list.
        var lockImg = Level(2).lockImg!;
        Assert.True(lockImg.ActiveSelf);
        Assert.False(Level(1).lockImg!.ActiveSelf);
        Level(2).LoadSelectScene();
        Frames(5);
        Assert.False(lockImg.ActiveSelf);
        Assert.Equal("2", Level(2).buttonNum!.Value);
    }

    [Fact]
    public void Level_one_repairs_a_stored_zero()
    {
        // Zero would leave even the first level locked. The list writes 1 back to the preferences
        // within its first frame.
        LevelList(0, rewards: false);
        Frames(1);
        Assert.Equal(1, Preferences.GetInt(LevelSelectBtn.UnlockKey));
    }

    [Fact]
    public void Finishing_a_level_unlocks_the_next_and_returns_behind_the_loading_panel()
    {
        LevelList(1, rewards: false);
        Frames(1);
        Level(1).LoadSelectScene();
        Frames(2);
        Assert.Equal("1", Scenes.ActiveScene.Name);
        var panel = EngineObject.FindObjectOfType<backloading>()!;
        Click(GameObject.Find("Level Canvas/Level/LevelCard/FinishButton")!);
        Assert.True(panel.loadingpanel!.ActiveSelf);
        // The unlock is stored on the click itself, before the wait, while the level is still the
        // active scene.
        Assert.Equal(2, Preferences.GetInt(LevelSelectBtn.UnlockKey));
        // After 100 frames, about 1.67 s, the level must still be there; after 130, about 2.17 s,
        // the list must be back.
        Frames(100);
        Assert.Equal("1", Scenes.ActiveScene.Name);
        Frames(30);
        Assert.Equal(LevelsScene.Name, Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Areas_unlock_by_video_and_stay_unlocked()
    {
        LevelList(1, rewards: true);
        Frames(1);
        var hider = EngineObject.FindObjectOfType<Hider>()!;
        Assert.True(hider.seabutton!.ActiveSelf);
        hider.unlocksea();
        Frames(5);
        Assert.False(hider.seabutton.ActiveSelf);
        Assert.Equal(1, Preferences.GetInt(Hider.SeaKey));
        Assert.True(hider.roombutton!.ActiveSelf);

        // Reloading builds new objects, so the Hider is looked up again and has to take its state
        // from the stored key. The room has a state of its own and stays locked throughout.
        Scenes.Load(LevelsScene.Name);
        Frames(1);
        hider = EngineObject.FindObjectOfType<Hider>()!;
        Assert.False(hider.seabutton!.ActiveSelf);
        Assert.True(hider.roombutton!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1f, true)]
    [InlineData(0, 0f, false)]
    public void The_music_switch_sets_the_listener_volume_and_its_icons(int music, float volume, bool on)
    {
        var go = new GameObject("Music");
        var m = go.AddComponent<MusicManager>();
        m.music_on = new GameObject("On");
        m.music_off = new GameObject("Off");
        // Reads 1 before setMusic is called and before a frame has run: with no earlier choice the
        // music is on.
        Assert.Equal(1, Preferences.GetInt(MusicManager.MusicKey));
        m.setMusic(music);
        Frames(1);
        Assert.Equal(volume, AudioListener.Volume);
        Assert.Equal(on, m.music_on.ActiveSelf);
        Assert.Equal(!on, m.music_off.ActiveSelf);

        m.setMusic(2); // an unknown value changes nothing
        // A volume that neither switch position uses shows that the unknown value leads to no
        // write, even in the next frame.
        AudioListener.Volume = 0.3f;
        Frames(1);
        Assert.Equal(0.3f, AudioListener.Volume);
        Assert.Equal(on, m.music_on.ActiveSelf);
    }
}
