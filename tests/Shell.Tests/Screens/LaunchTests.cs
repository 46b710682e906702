/*
 * Drives the shell from launch through the health screen and selector to the games, checking which
 * scene or panel is up after a stated number of frames. Most tests call Launch, which loads the
 * selector and lets the launch hook put health in its place; a few register the scenes and load
 * one themselves. Clicks invoke a button's handler directly, and the frames run afterwards let a
 * requested load take effect. Host, settings and preferences have to be set before the scene
 * loads, and scenes registered by a test play the part of games in the build.
 */
namespace Harbor.Shell.Tests.Screens;

public class LaunchTests : ShellTest
{
    [Fact]
    public void In_test_mode_the_first_scene_gives_way_to_health_which_goes_on_to_the_selector_at_the_end_of_its_first_frame()
    {
        // No channel is passed, so Launch attaches no host and leaves HostTestMode at its reset
        // value. The hook swaps the scene within the load itself: health is active before a frame
        // has run.
        Launch();
        Assert.Equal(Health.SceneName, Scenes.ActiveScene.Name);
        Assert.Contains("Launch: the first scene \"Select\" is replaced by \"health\"", Infos);
        Frames(2); // health loads the selector at the end of its first frame; the selector starts in the next
        Assert.Equal(SelectScene.Name, Scenes.ActiveScene.Name);
        Assert.Equal("zh", Preferences.GetString("lang"));
        Assert.Contains("changeState1", Infos); // the sandbox's start script on the selector
        Assert.NotNull(Constant.registered);
        Assert.NotNull(GameObject.Find(RewardNode.ObjectName));
    }

    [Theory]
    [InlineData("overseas", false, "en")]
    [InlineData("qaredu", false, "zh")]
    [InlineData("kestra", true, "zh")]
    [InlineData("pelvo", true, "zh")]
    public void The_channel_decides_between_going_on_at_once_and_the_three_second_panel(string channel, bool panel, string lang)
    {
        Preferences.SetString("lang", lang == "en" ? "zh" : "en"); // a language chosen earlier is overwritten
        Launch(channel);
        // Fetched before the first frame, because on the channels without a panel that frame
        // already ends in the selector and health is gone.
        var health = EngineObject.FindObjectOfType<Health>()!;
        Frames(1);
        if (!panel)
        {
            Assert.Equal(SelectScene.Name, Scenes.ActiveScene.Name);
        }
        else
        {
            Assert.True(health.health!.ActiveSelf);
            // With the frame above this makes 171 frames of 1/60 s, or 2.85 s, so the panel must
            // still be up. The 15 that follow reach 186 frames, 3.1 s, which puts the change
            // between the two.
            Frames(170); // 2.85 s
            Assert.Equal(Health.SceneName, Scenes.ActiveScene.Name);
            Frames(15);
            Assert.Equal(SelectScene.Name, Scenes.ActiveScene.Name);
        }
        Assert.Equal(lang, Preferences.GetString("lang"));
        Assert.Equal(lang, LocalizationManager.GetInstance().language);
    }

    [Fact]
    public void A_launch_that_starts_in_health_stays_there()
    {
        ShellSettings.Current.HostTestMode = false;
        AttachHost("kestra");
        ShellContent.registerScenes();
        ShellContent.installLaunchHook();
        // Same setup as Launch except for the scene loaded. The hook is installed but has nothing
        // to replace, so not one message with its prefix may appear.
        Scenes.Load(Health.SceneName);
        Assert.DoesNotContain(Infos, m => m.StartsWith("Launch:", StringComparison.Ordinal));
        Assert.Equal(Health.SceneName, Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_health_footer_carries_the_host_s_rights_holder()
    {
        ShellSettings.Current.HostTestMode = false;
        // Set before the load, since the footer is read straight after it with no frame in
        // between.
        AttachHost("kestra").CopyRighter = "港湾游戏工作室";
        ShellContent.registerScenes();
        Scenes.Load(Health.SceneName);
        Assert.Equal($"Harbor Games {Application.Version}\n著作权人：港湾游戏工作室", At("Health Canvas/GameText").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Health_without_a_next_scene_reports_it_and_stays()
    {
        ShellContent.registerScenes();
        // The shell's scenes are only registered here, not loaded, so the name of whatever scene
        // is active is remembered for comparison.
        string scene = Scenes.ActiveScene.Name;
        var h = new GameObject("Health").AddComponent<Health>();
        h.NextScene = "";
        Frames(3); // a load asked for in a frame takes effect at its end
        Assert.Contains("Health: no next scene is set", Errors);
        Assert.Equal(scene, Scenes.ActiveScene.Name);
        // An engine object counts as true while it is alive. This catches a reload of a scene with
        // the same name, which the name check would miss.
        Assert.True(h);
    }

    [Fact]
    public void The_fishing_root_leads_to_its_Start_scene_once_the_build_has_it_and_says_not_yet_before()
    {
        Launch();
        Frames(2);
        // Kept in a variable because Play deactivates the selector's object, and the same object
        // is expected to come back.
        var select = SelectUI.instance!;
        Click(At("Select Canvas/Select/Games/Fishing/Play"));
        var root = select.Q204!;
        Assert.True(root.ActiveSelf);
        Assert.False(select.GameObject.ActiveSelf);
        // FishingScene is not registered yet, so the root opens with NotYet showing and Content
        // hidden.
        Assert.True(root.Transform.Find("NotYet")!.GameObject.ActiveSelf);
        Assert.False(root.Transform.Find("Content")!.GameObject.ActiveSelf);
        Frames(2);
        Click(root.Transform.Find("NotYet/NotYetCard/BackButton")!.GameObject); // the home button
        Assert.True(select.GameObject.ActiveSelf);
        Assert.False(root.ActiveSelf);

        // Registering the scene now makes the same button take its other branch, without a new
        // launch: it leaves the selector for the fishing scene instead of opening NotYet.
        Scenes.Register(SelectScene.FishingScene, _ => new GameObject("Fishing Start"));
        Click(At("Select Canvas/Select/Games/Fishing/Play"));
        Frames(1);
        Assert.Equal(SelectScene.FishingScene, Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_raft_root_loads_Gameplay_beside_the_selector_and_home_comes_back()
    {
        Scenes.Register(SelectUI.RaftScene, _ => new GameObject("Raft World"));
        Launch();
        Frames(2);
        Click(At("Select Canvas/Select/Games/Raft/Play"));
        Frames(3);
        var raft = SelectUI.instance!.Q207!;
        Assert.True(Scenes.GetSceneByName(SelectUI.RaftScene).IsLoaded);
        // The raft scene is loaded in addition to the selector, which stays the active scene. That
        // is why IsLoaded is checked rather than the active name.
        Assert.Equal(SelectScene.Name, Scenes.ActiveScene.Name);
        Assert.True(raft.Transform.Find("Content")!.GameObject.ActiveSelf);
        Assert.False(raft.Transform.Find("NotYet")!.GameObject.ActiveSelf);

        Click(raft.Transform.Find("Content/HomeCanvas/Home")!.GameObject);
        // The unload needs frames to finish, as the load did; only then can IsLoaded be false.
        Frames(3);
        Assert.False(Scenes.GetSceneByName(SelectUI.RaftScene).IsLoaded);
        Assert.True(SelectUI.instance!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Town")]
    [InlineData("Sandbox")]
    public void A_side_game_not_in_the_build_shows_the_coming_soon_panel(string card)
    {
        Launch();
        Frames(1);
        Click(At($"Select Canvas/Select/Games/{card}/Play"));
        Assert.Equal(SelectScene.Name, Scenes.ActiveScene.Name);
        // Both cards share this one panel on the selector's canvas, unlike fishing and raft, whose
        // NotYet sits under their own root.
        var panel = At("Select Canvas/NotYet");
        Assert.True(panel.ActiveSelf);
        Click(panel.Transform.Find("NotYetCard/BackButton")!.GameObject);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_sandbox_button_loads_Mireth_when_the_build_has_it()
    {
        Scenes.Register(Startgame.SandboxScene, _ => new GameObject("Sandbox"));
        Launch();
        Frames(1);
        Click(At("Select Canvas/Select/Games/Sandbox/Play"));
        Frames(1);
        Assert.Equal(Startgame.SandboxScene, Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_selector_puts_a_stopped_clock_back_to_normal_speed_and_leaves_others()
    {
        Launch();
        Frames(1);
        Time.TimeScale = 0f;
        // A frame still runs the selector's update at time scale 0, which is how it can restore 1.
        // The 0.5 below shows that only a full stop is corrected, not slow motion.
        Frames(1);
        Assert.Equal(1f, Time.TimeScale);
        Time.TimeScale = 0.5f;
        Frames(1);
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Theory]
    [InlineData("Select", "none")]
    [InlineData("Select", "qar")]
    [InlineData("health", "kestra")]
    [InlineData("Levels", "kestra")]
    [InlineData("3", "none")]
    public void Every_shell_text_comes_from_the_table_in_both_languages(string scene, string channel)
    {
        ShellSettings.Current.HostTestMode = false;
        AttachHost(channel);
        ShellContent.registerScenes();
        Scenes.Load(scene);
        var table = LocalizationManager.GetInstance();
        // The argument true includes inactive objects, so texts on panels that are still hidden
        // are checked as well.
        var followers = EngineObject.FindObjectsOfType<LocalizationText>(true);
        // Without this, a scene with no followers would pass the loop below unchecked.
        Assert.NotEmpty(followers);
        foreach (var f in followers)
        {
            Assert.True(table.dic1.ContainsKey(f.key), $"{f.GameObject.Name}: no text for '{f.key}'");
            // The two dictionaries hold one language each. The indexer throws when a key exists in
            // dic1 but not here, so a missing text fails the test as an empty one does.
            Assert.False(string.IsNullOrWhiteSpace(table.dic2[f.key]));
        }
        foreach (var img in EngineObject.FindObjectsOfType<Image>(true))
            Assert.False(Art.IsPlaceholder(img.Sprite), $"{img.GameObject.Name} shows a placeholder");
    }
}
