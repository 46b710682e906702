/*
 * Tests how CoreGameplay starts and drives its systems and UI controllers, and which values it and
 * Main keep in Preferences. The first tests build a small root with Root, whose probes write each
 * call into one static journal, so a single list comparison checks both the receivers and their
 * order. The later ones mostly load the real scene through LoadGameplay, or call Main directly.
 * Each test relies on RaftTest for fresh statics, and Root empties the journal, which would
 * otherwise carry over.
 */
using Q207;

namespace Harbor.Raft.Tests;

public class SceneRootTests : RaftTest
{
    /// <summary>A system or UI controller that writes what it is told into one shared journal.</summary>
    sealed class Probe : ISystem
    {
        /// <summary>
        /// Static so that systems and UI controllers share one order of calls. xUnit runs the tests
        /// of a class one after another, so they don't mix their entries.
        /// </summary>
        public static readonly List<string> journal = new();
        public string tag = "";
        /// <summary>
        /// What Init reports as IsLoaded; false imitates a system that never finishes loading.
        /// </summary>
        public bool loads = true;

        public override void Init()
        {
            journal.Add(tag + ".Init");
            IsLoaded = loads;
        }

        public override void OnUseBegin() => journal.Add(tag + ".OnUseBegin");
        public override void OnUseHeld(float t) => journal.Add($"{tag}.OnUseHeld({t})");
        public override void OnUseEnd(float t) => journal.Add($"{tag}.OnUseEnd({t})");
        public override void OnRotateHeld(float t) => journal.Add($"{tag}.OnRotateHeld({t})");
        public override void OnRotateEnd(float t) => journal.Add($"{tag}.OnRotateEnd({t})");
    }

    sealed class UiProbe : IUIController
    {
        public string tag = "";

        public override void Init() => Probe.journal.Add(tag + ".Init");
        public override void OnMapLoaded() => Probe.journal.Add(tag + ".OnMapLoaded");
        public override void OnMenuOpened() => Probe.journal.Add(tag + ".OnMenuOpened");
    }

    /// <summary>A root with two UI probes and the container's children: probes by tag, "-" for a child without a system.</summary>
    static CoreGameplay Root(params string[] children)
    {
        Probe.journal.Clear();
        var root = new GameObject("Main");
        // The root stays inactive until container, tags and controllers are set, so the Init calls
        // log the right names. They have run by the time Root returns.
        root.SetActive(false);
        var core = root.AddComponent<CoreGameplay>();
        var container = new GameObject("Systems");
        container.Transform.SetParent(root.Transform, false);
        core.SystemsContainer = container;
        foreach (var c in children)
        {
            var child = new GameObject(c);
            child.Transform.SetParent(container.Transform, false);
            if (c == "-") continue;
            var probe = child.AddComponent<Probe>();
            // A trailing "!" marks a probe that doesn't load: "b!" becomes tag "b" with loads
            // false.
            probe.tag = c.TrimEnd('!');
            probe.loads = !c.EndsWith('!');
        }
        var ui1 = root.AddComponent<UiProbe>();
        ui1.tag = "hud";
        var ui2 = root.AddComponent<UiProbe>();
        ui2.tag = "inventory";
        core.UIControllers = [ui1, ui2];
        root.SetActive(true);
        return core;
    }

    /// <summary>
    /// The child "-" has no system and must be passed over without upsetting the order. The names
    /// run b before a, so sorting by name would fail the test.
    /// </summary>
    [Fact]
    public void Every_UI_controller_starts_before_the_systems_which_start_and_hear_the_buttons_in_child_order()
    {
        var core = Root("b", "-", "a");
        Assert.Equal(["hud.Init", "inventory.Init", "b.Init", "a.Init"], Probe.journal);
        // Drops the Init entries, leaving only the button calls to compare.
        Probe.journal.Clear();
        core.SendToAll_OnUseBegin();
        core.SendToAll_OnUseEnd(0f);
        core.SendToAll_OnRotateHeld(0.25f);
        core.SendToAll_OnRotateEnd(0.5f);
        core.SendToAll_OnUseHeld(0.02f);
        Assert.Equal(["b.OnUseBegin", "a.OnUseBegin", "b.OnUseEnd(0)", "a.OnUseEnd(0)", "b.OnRotateHeld(0.25)", "a.OnRotateHeld(0.25)",
            "b.OnRotateEnd(0.5)", "a.OnRotateEnd(0.5)", "b.OnUseHeld(0.02)", "a.OnUseHeld(0.02)"], Probe.journal);
    }

    [Fact]
    public void World_events_reach_the_UI_controllers_only_and_a_map_load_clears_the_shark_flags()
    {
        var core = Root("a");
        Probe.journal.Clear();
        // Both flags are raised first, so finding them false afterwards proves that they were
        // cleared.
        core.IsSharkAttackPlayerDisabled = core.IsSharkAttackRaftDisabled = true;
        core.SendToAll_OnMapLoaded();
        core.SendToAll_OnMenuOpened();
        // System "a" exists but has no entry, which shows that these events pass the systems by.
        Assert.Equal(["hud.OnMapLoaded", "inventory.OnMapLoaded", "hud.OnMenuOpened", "inventory.OnMenuOpened"], Probe.journal);
        Assert.False(core.IsSharkAttackPlayerDisabled || core.IsSharkAttackRaftDisabled);
    }

    [Theory]
    [InlineData(new[] { "a", "b" }, true)]
    [InlineData(new[] { "a", "b!" }, false)]
    public void All_systems_loaded_is_seen_on_the_first_frame_they_all_are(string[] children, bool loaded)
    {
        var core = Root(children);
        // Init has already run, yet the property is still false: it changes during a frame and not
        // while the root starts.
        Assert.False(core.AreAllSystemsLoaded);
        Frames(1);
        Assert.Equal(loaded, core.AreAllSystemsLoaded);
    }

    [Fact]
    public void The_first_start_writes_its_preferences_and_the_next_restores_the_hour()
    {
        LoadGameplay();
        Assert.True(CoreGameplay.Singleton!.bIsPlayingFirstTime);
        Assert.Equal(1, Preferences.GetInt(CoreGameplay.PlayingFirstTimeKey));
        Assert.Equal(1, Preferences.GetInt(CoreGameplay.SensvFirstTimeKey));
        Assert.Equal(0.4f, DataSystem.GetPlayerSensivity());
        Assert.Equal(GameplayScene.StartHour, Preferences.GetFloat(CoreGameplay.GameTimeKey));

        // Both values differ from what a first start writes, so a second start that wrote its
        // defaults again would be caught.
        Preferences.SetFloat(CoreGameplay.GameTimeKey, 20.5f);
        DataSystem.SetPlayerSensivity(0.7f);
        LoadGameplay();
        Assert.False(CoreGameplay.Singleton!.bIsPlayingFirstTime);
        Assert.Equal(20.5f, CoreGameplay.Singleton.sky!.Hour);
        Assert.Equal(0.7f, DataSystem.GetPlayerSensivity());
    }

    [Fact]
    public void The_time_of_day_is_saved_every_15_seconds()
    {
        LoadGameplay();
        var sky = CoreGameplay.Singleton!.sky!;
        // With a day length of 0 the test counts on the hour staying at 17, so the saved value can
        // be compared exactly.
        sky.DayLengthMinutes = 0f;
        sky.Hour = 17f;
        // 40 frames of 0.25 s make 10 s, too early for a save. The 25 below bring the total to
        // 16.25 s, past the 15 s mark.
        Frames(40, 0.25f);
        Assert.Equal(GameplayScene.StartHour, Preferences.GetFloat(CoreGameplay.GameTimeKey));
        Frames(25, 0.25f);
        Assert.Equal(17f, Preferences.GetFloat(CoreGameplay.GameTimeKey));
    }

    /// <summary>
    /// The stored value v gives a far plane of 512 - 497 * v, so 0 means the farthest view and 1
    /// the nearest. NaN and 3 lie outside that range and give 512, as 0 does.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 512f)]
    [InlineData(false, 1f, 15f)]
    [InlineData(true, 0.25f, 139.25f)]
    [InlineData(false, float.NaN, 512f)]
    [InlineData(false, 3f, 512f)]
    public void The_draw_distance_sets_the_far_plane(bool throughSlider, float value, float far)
    {
        LoadGameplay();
        var core = CoreGameplay.Singleton!;
        // The slider runs the other way from the stored value: 0.25 is stored as 0.75, and 512 -
        // 497 * 0.75 = 139.25.
        if (throughSlider) core.SetDrawDistance(value);
        else
        {
            Preferences.SetFloat(CoreGameplay.DrawDistanceKey, value);
            core.UpdateDrawDistance();
        }
        Assert.Equal(far, core.mainCamera!.FarClipPlane, 3);
        if (throughSlider) Assert.Equal(1f - value, Preferences.GetFloat(CoreGameplay.DrawDistanceKey));
    }

    /// <summary>
    /// A null case stores nothing and reads as 0. Negative values are raised to 0 before 1 is
    /// added, so -2 gives a factor of 1.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1f)]
    [InlineData(0, 0, 1f)]
    [InlineData(1, 1, 2f)]
    [InlineData(2, 2, 3f)]
    [InlineData(-1, 0, 1f)]
    [InlineData(-2, 0, 1f)]
    public void The_difficulty_factor_is_the_stored_value_plus_one_and_never_below_one(int? stored, int raw, float factor)
    {
        if (stored is int s) Preferences.SetInt(Main.DifficultyKey, s);
        Assert.Equal(raw, Main.GetDifficulityRaw());
        Assert.Equal(factor, Main.GetDifficulityInterpreted());
    }

    [Fact]
    public void Unloading_the_scene_replaces_the_raft_statics()
    {
        GameplayScene.registerScenes();
        // An empty scene stays loaded beside the gameplay scene, which is added to it and can then
        // be unloaded alone.
        Scenes.Register("Empty", _ => { });
        Scenes.Load("Empty");
        Scenes.Load(GameplayScene.Name, LoadSceneMode.Additive);
        // Moved off its normal 1 so that the last assertion can see it reset.
        Main.FixedTimeScale = 0f;
        Assert.NotNull(BuildSystem.Singleton);
        Assert.Equal(36, BuildSystem.Singleton!.build.Count);
        // Kept to compare by reference: unloading must put a new state object in place, not clear
        // this one.
        var state = RaftState.Current;

        Scenes.UnloadAsync(GameplayScene.Name);
        // The unload is asynchronous, so frames have to pass before its effects are checked.
        Frames(2);
        Assert.NotSame(state, RaftState.Current);
        Assert.Null(BuildSystem.Singleton);
        Assert.Null(CoreGameplay.Singleton);
        Assert.Equal(1f, Main.FixedTimeScale);
    }

    /// <summary>
    /// SetRewardDayNum takes no value and adds one per call, so two calls give 2, while
    /// SetRewardMonthDay stores the day it is given.
    /// </summary>
    [Fact]
    public void The_daily_reward_counters_count_claims_and_keep_the_day()
    {
        Main.SetRewardDayNum();
        Main.SetRewardDayNum();
        Main.SetRewardMonthDay(27);
        Assert.Equal(2, Main.GetLastRewardDayNum());
        Assert.Equal(27, Main.GetLastRewardMonthDay());
    }
}
