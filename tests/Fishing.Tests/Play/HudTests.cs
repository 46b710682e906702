/*
 * Tests the HUD's fishing controls through their public calls and reads back what the player would
 * see: gauge fill and opacity, label texts and guide arrows. Most tests enter play idle and change
 * a setting or position before reading. The locale test is different in that it sets the device
 * locale first, since the scene takes its texts from it while loading. The last test needs no
 * scene, because it validates a settings object directly.
 */
namespace Harbor.Fishing.Tests.Play;

/// <summary>The fishing controls of the HUD: the power gauge, the depth display, the move guide and the settings' flight guard.</summary>
public class HudTests : PlayTest
{
    /// <summary>
    /// The gauge gains 1.2/60 = 0.02 a frame: 31 frames give 0.62, and 61 would give 1.22 but stop
    /// at 1. Blinking lowers the opacity, so reading the power has to set it back to 1 as well as
    /// stop the gauge.
    /// </summary>
    [Fact]
    public void The_gauge_fills_1_2_a_second_blinks_when_full_and_starts_again_from_0_at_full_opacity()
    {
        enterPlayIdle();
        var gauge = hud.uiPlayCastingPowerGauge!;
        gauge.setAcitve(true);
        Frames(31);
        Assert.Equal(0.6f, gauge.fill, 1);
        Frames(30);
        Assert.Equal(1f, gauge.fill);
        Frames(10);
        Assert.True(gauge.canvasGroup!.Alpha < 1f, "blinking");
        Assert.Equal(1f, gauge.getCastingPowerAndStop());
        Assert.Equal(1f, gauge.canvasGroup!.Alpha);
        gauge.setAcitve(false);
        Assert.False(gauge.GameObject.ActiveSelf);
        // Showing the gauge again resets the fill, so a cast never begins with the power of the
        // last one.
        gauge.setAcitve(true);
        Assert.Equal(0f, gauge.fill);
        Assert.Equal(1f, gauge.canvasGroup!.Alpha);
    }

    /// <summary>
    /// The depth is cut, not rounded, so 3.9 shows 3. The language changes the unit letter alone:
    /// the same depth gives the same number in both, with no conversion.
    /// </summary>
    [Theory]
    [InlineData(3.9f, eLanguage.En, "3y")]
    [InlineData(3.9f, eLanguage.Cn, "3m")]
    [InlineData(0f, eLanguage.En, "0y")]
    [InlineData(12.2f, eLanguage.Cn, "12m")]
    public void The_depth_shows_the_whole_number_and_the_unit_of_the_language(float depth, eLanguage language, string text)
    {
        enterPlayIdle();
        GameSettings.instance.app.language = language;
        hud.uiWaterDepth!.setDepth(depth);
        Assert.Equal(text, hud.uiWaterDepth!.textWaterDepth!.Value);
    }

    [Theory]
    [InlineData("zh", "CN", "抛竿", "收线", "鱼网", "水深", "图鉴")]
    [InlineData("en", "US", "Cast", "Reel", "Net", "Depth", "Book")]
    public void The_hud_speaks_the_language_of_the_device_locale_alone(string language, string country, string cast, string reel, string net, string depth, string book)
    {
        // Must come before the scene is entered, or the labels would already have taken their
        // texts.
        LanguageHelper.deviceLocale = () => (language, country);
        enterPlayIdle();
        // Reads a label even if it is hidden: the node and its parents below the HUD root are
        // switched on, then one frame passes so that the text can be set. They stay on, so the
        // scan for mixed languages below covers them too.
        string label(string path)
        {
            var node = hud.Transform.Find(path)!.GameObject;
            if (!node.ActiveInHierarchy)
            {
                for (var t = node.Transform; t != hud.Transform; t = t.Parent!) t.GameObject.SetActive(true);
                Frames(1);
            }
            return node.GetComponent<Text>()!.Value;
        }
        Assert.Equal(cast, label("MainPanel/PlayBottom/FishingButton/Casting/Label"));
        Assert.Equal(reel, label("MainPanel/PlayBottom/FishingButton/Reeling/Label"));
        Assert.Equal(net, label("MainPanel/PlayTop/Info/CarryLabel"));
        Assert.Equal(net, label("MainPanel/PlayBottom/BottomLeft/WindowButtons/Fishnet/Label"));
        Assert.Equal(book, label("MainPanel/PlayBottom/BottomLeft/WindowButtons/Book/Label"));
        Assert.Equal(depth, label("MainPanel/WaterDepth/Label"));

        // In English a single Chinese character counts as foreign. In Chinese it takes three Latin
        // letters in a row, so short units such as "m" pass.
        var other = new System.Text.RegularExpressions.Regex(language == "en" ? @"\p{IsCJKUnifiedIdeographs}" : "[A-Za-z]{3,}");
        var mixed = hud.GetComponentsInChildren<Text>()
            .Where(t => t.GameObject.ActiveInHierarchy && other.IsMatch(t.Value ?? ""))
            .Select(t => t.GameObject.Name + ": " + t.Value).ToList();
        Assert.Empty(mixed);
    }

    /// <summary>
    /// 0 is the left end of the boat's range and boatMoveEndPosX the right end, so one arrow goes
    /// at each; at x 3, between them, both show. The guide is refreshed by hand after each move.
    /// </summary>
    [Fact]
    public void The_move_guide_shows_only_right_at_0_and_only_left_at_the_boats_limit()
    {
        enterPlayIdle(1, 2, 5, 200);
        var guide = hud.uiMoveGuide!;
        rig.position = new Vector3(0f, rig.position.Y, 0f);
        guide.refresh();
        Assert.True(guide.objRight!.ActiveSelf);
        Assert.False(guide.objLeft!.ActiveSelf);
        rig.position = new Vector3(rig.boatMoveEndPosX, rig.position.Y, 0f);
        guide.refresh();
        Assert.False(guide.objRight!.ActiveSelf);
        Assert.True(guide.objLeft!.ActiveSelf);
        rig.position = new Vector3(3f, rig.position.Y, 0f);
        guide.refresh();
        Assert.True(guide.objRight!.ActiveSelf && guide.objLeft!.ActiveSelf);
    }

    /// <summary>
    /// A segment of 2 is replaced by 30, not raised to the minimum of 3, and the refusal is
    /// reported in the error log.
    /// </summary>
    [Fact]
    public void A_flight_of_fewer_than_three_points_is_refused_when_the_settings_load()
    {
        var settings = new GameSettings();
        settings.fishing.trajectory.segment = 2;
        settings.fishing.trajectory.validate();
        Assert.Equal(30, settings.fishing.trajectory.segment);
        Assert.Contains(Errors, e => e.Contains("segment 2 is below 3"));
    }
}
