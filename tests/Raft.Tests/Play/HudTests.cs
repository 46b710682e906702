/*
 * Checks the in-game interface through the Hud object: notices, the gold label, use and rotate
 * input, warning bars, menu switching and the options. Most tests create a map, act through a
 * button or a direct call, run frames at 60 per second and read back widgets or log lines.
 * IsGameMenuMode reads the opposite of what its name suggests: it is true in play and false while
 * the menu is up, so API_SwitchMenuMode(false) opens the menu.
 */
using Q207;

namespace Harbor.Raft.Tests.Play;

public sealed class HudTests : PlayTest
{
    /// <summary>A system on the container that writes down the broadcasts it hears.</summary>
    sealed class Probe : ISystem
    {
        public readonly List<string> Heard = new();
        public override void OnUseBegin() => Heard.Add("begin");
        public override void OnUseHeld(float holdTime) => Heard.Add("held");
        public override void OnUseEnd(float holdTime) => Heard.Add($"end {holdTime:0.###}");
        public override void OnRotateEnd(float holdTime) => Heard.Add($"rotate-end {holdTime:0.###}");
    }

    /// <summary>
    /// The probe must sit under SystemsContainer, because the use and rotate calls are broadcast to
    /// the systems there.
    /// </summary>
    Probe AddProbe()
    {
        var go = new GameObject("Probe");
        go.Transform.SetParent(CoreGameplay.Singleton!.SystemsContainer!.Transform, false);
        return go.AddComponent<Probe>();
    }

    /// <summary>
    /// At 0.2 s per character, 25 characters last 5 s and 10 last 2 s. Each pair looks just before
    /// and just after that: 4.9 s is frame 294 and 5.05 s is frame 303.
    /// </summary>
    [Theory]
    [InlineData(25, 4.9f, true)]
    [InlineData(25, 5.05f, false)]
    [InlineData(10, 1.9f, true)]
    [InlineData(10, 2.05f, false)]
    public void A_notice_stays_a_fifth_of_a_second_per_character(int length, float after, bool shown)
    {
        CreateMap();
        Hud.ShowNotification(new string('x', length));
        Frames((int)MathF.Round(after * 60f));
        Assert.Equal(shown, Hud.isNotificationShown);
    }

    [Fact]
    public void A_second_notice_replaces_the_first_and_times_itself_while_a_stopped_clock_keeps_it_up()
    {
        CreateMap();
        Hud.ShowNotification(new string('a', 25));
        Frames(180);
        Hud.ShowNotification(new string('b', 10));
        Assert.Equal(new string('b', 10), Hud.NotificationText!.Value);
        // Ten characters last 120 frames from the second call, so the notice is still up after 115
        // frames and gone after 125.
        Frames(115);
        Assert.True(Hud.isNotificationShown);
        Frames(10);
        Assert.False(Hud.isNotificationShown);

        Time.TimeScale = 0f;
        Hud.ShowNotification("dead");
        // Four characters would be due after 0.8 s, but with the time scale at 0 even 600 frames
        // do not bring that moment nearer.
        Frames(600);
        Assert.True(Hud.isNotificationShown);
    }

    [Fact]
    public void The_gold_label_eases_a_fifth_of_the_gap_per_frame()
    {
        DataSystem.API_SetGold(100);
        // Starting at 100 with no gap makes the drop to 90 the only movement. A fifth of 10 leaves
        // 98, a fifth of the remaining 8 leaves 96.4, which shows as 97, and so on. The 20 further
        // frames bring the label to 90.
        Hud.actualGold = 100;
        Frames(1);
        DataSystem.API_SetGold(90);
        var shown = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            Frames(1);
            shown.Add(Hud.shownGold);
        }
        Assert.Equal([98, 97, 96, 94, 94, 93, 92], shown);
        Frames(20);
        Assert.Equal("90 Gold", Hud.GoldAmountLabel!.Value);
    }

    [Fact]
    public void A_use_press_is_seen_for_one_frame_and_reaches_the_systems_as_begin_held_end()
    {
        CreateMap();
        var probe = AddProbe();
        Hud.Clicked_UseItemDown();
        Assert.True(UIGamePlayMain.IsbUseDownThisFrame());
        Frames(1);
        Assert.False(UIGamePlayMain.IsbUseDownThisFrame());
        Assert.True(UIGamePlayMain.IsbUseHeld());
        Frames(1);
        Hud.Clicked_UseItemUp();
        // The two frames between press and release give two "held" calls and a hold time of 2/60
        // s, printed as 0.033.
        Assert.Equal(["begin", "held", "held", "end 0.033"], probe.Heard);

        probe.Heard.Clear();
        // A use release without a press reaches no system, whereas a rotate release is passed on
        // even so, with a hold time of 0.
        Hud.Clicked_UseItemUp();
        Hud.Clicked_RotateItemUp();
        Assert.Equal(["rotate-end 0"], probe.Heard);
    }

    [Theory]
    [InlineData(0.15f, false)]
    [InlineData(0.1499f, true)]
    public void A_bar_at_its_threshold_stops_its_warning(float frac, bool warning)
    {
        CreateMap();
        // With the menu up decay stands still, so the frame cannot pull the food below the
        // fraction under test. The animator is switched on beforehand to show that a bar at
        // exactly 0.15 turns it off.
        Hud.API_SwitchMenuMode(false);
        Hud.AnimatorFood!.Enabled = true;
        Life.food.cur = frac * Life.food.max;
        Life.health.cur = 100f;
        Frames(1);
        Assert.Equal(warning, Hud.AnimatorFood.Enabled);
    }

    [Fact]
    public void The_menu_switch_stops_decay_only_once_a_game_started()
    {
        // No map exists yet, so opening the menu leaves the fixed time scale at 1 and offers no
        // Resume button.
        Hud.API_SwitchMenuMode(true);
        Hud.API_SwitchMenuMode(false);
        Assert.Equal(1f, Main.FixedTimeScale);
        Assert.False(Hud.ResumeBtn!.GameObject.ActiveSelf);

        CreateMap();
        Assert.True(Hud.IsGameMenuMode);
        Hud.API_ToggleMenu();
        Assert.Equal(0f, Main.FixedTimeScale);
        Assert.True(Hud.WindowMain!.ActiveInHierarchy);
        Assert.True(Hud.ResumeBtn.GameObject.ActiveInHierarchy);
        Press(ButtonType.Resume);
        Assert.Equal(1f, Main.FixedTimeScale);
        Assert.True(Hud.Hud!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(ButtonType.Pause, 4)]
    [InlineData(ButtonType.Options, 9)]
    [InlineData(ButtonType.Show_CreateMap, 2)]
    [InlineData(ButtonType.Resume, -1)]
    public void Menu_buttons_report_their_state_code(ButtonType type, int code)
    {
        CreateMap();
        Log.ClearRecent();
        Press(type);
        var codes = Log.Recent.Where(e => e.Message.StartsWith("changeState", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        // A code of -1 stands for a button that logs no state line. The log is cleared after the
        // map is created so that only this press counts.
        Assert.Equal(code < 0 ? [] : ["changeState" + code], codes);
    }

    [Fact]
    public void The_hud_reports_1_when_it_starts_and_pause_saves_the_map()
    {
        Assert.True(Logged("changeState1"));
        CreateMap();
        Log.ClearRecent();
        Press(ButtonType.Pause);
        Assert.True(Logged(">地图a.sav"));
        Assert.False(Hud.IsGameMenuMode);
    }

    /// <summary>
    /// Both sides grow by 200 times the scale from 800 by 600: 0.6 adds 120 and gives 920 by 720.
    /// </summary>
    [Theory]
    [InlineData(0f, 800f, 600f)]
    [InlineData(0.6f, 920f, 720f)]
    [InlineData(1f, 1000f, 800f)]
    public void The_interface_scale_sets_the_reference_resolution(float s, float w, float h)
    {
        Hud.Options_OnGUIScaleChanged(s);
        Assert.Equal(new Vector2(w, h), Hud.CanvasScalerForCanvas1!.ReferenceResolution);
    }

    [Theory]
    [InlineData("desktop", 0f, true)]
    [InlineData("iPad Pro", 0.6f, true)]
    public void The_first_run_chooses_the_interface_scale_by_device(string model, float scale, bool notified)
    {
        // Puts the stored keys and the state back to a first run before Init is called again; with
        // the scale key left in place the choice would count as made.
        Preferences.DeleteKey(CoreGameplay.GuiScaleFirstTimeKey);
        Preferences.SetInt(CoreGameplay.PlayingFirstTimeKey, 1);
        RaftState.Current.deviceModel = model;
        CoreGameplay.Singleton!.bIsPlayingFirstTime = false;
        Log.ClearRecent();
        Hud.Init();
        Assert.Equal(scale, DataSystem.GetPlayerGUIScale());
        Assert.Equal(notified, Logged(UIGamePlayMain.NoticePrefix));
        Assert.Equal(1, Preferences.GetInt(CoreGameplay.GuiScaleFirstTimeKey));
    }

    /// <summary>
    /// Option 0 switches the chooser on. The pinned options run against the engine's levels: 1
    /// gives level 5 and 6 gives level 0.
    /// </summary>
    [Theory]
    [InlineData(0, true, 5)]
    [InlineData(1, false, 5)]
    [InlineData(6, false, 0)]
    public void Graphics_quality_0_runs_the_chooser_and_others_pin_a_level(int q, bool auto, int level)
    {
        Hud.ChangeGraphicsQuality(q);
        Assert.Equal(auto, Hud.AutoQualityChooser!.ActiveSelf);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
    }

    [Theory]
    [InlineData(0, "Waves")]
    [InlineData(1, "Flat")]
    [InlineData(2, null)]
    public void One_water_variant_shows(int q, string? shown)
    {
        Hud.ChangeWaterQuality(q);
        var active = Hud.WaterQualitis.Where(w => w.ActiveSelf).Select(w => w.Name).ToList();
        Assert.Equal(shown is null ? [] : [shown], active);
    }

    [Theory]
    [InlineData(2, "en", "Shark is very aggressive")]
    [InlineData(2, "zh", "鲨鱼非常具有攻击性")]
    [InlineData(10, "en", "Food is very important for your survival. You will die if you don't eat.\nYou can find food")]
    [InlineData(0, "en", " ")]
    [InlineData(16, "en", " ")]
    public void A_help_entry_shows_its_topic(int index, string lang, string start)
    {
        Preferences.SetString(RaftText.LangKey, lang);
        Hud.OnHelpTopicChanged(index);
        Assert.StartsWith(start, Hud.HelpTopicDesc!.Value, StringComparison.Ordinal);
        // A single space would also match any text that begins with one, so the blank entries are
        // compared in full.
        if (start == " ") Assert.Equal(" ", Hud.HelpTopicDesc.Value);
    }
}
