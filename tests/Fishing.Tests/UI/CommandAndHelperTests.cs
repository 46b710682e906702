/*
 * Runs game commands and small UI helpers against a bare root canvas, without loading a scene. The
 * constructor registers the content, builds and tags the canvas, and then initialises the UI
 * manager, the tables and the user, which the tests reach through their singletons. Commands are
 * judged by the windows they open or the user data they change. Components are attached to that
 * canvas and driven either by a direct call or by running frames.
 */
namespace Harbor.Fishing.Tests.UI;

public class CommandAndHelperTests : FishingTest
{
    public CommandAndHelperTests()
    {
        FishingContent.registerContent();
        // The canvas has to exist and carry the tag before the UI manager is initialised with that
        // same tag, since the tests then get their canvas from the manager.
        Ui.Canvas(eTag.RootCanvas, 0, UIGameWindowTemplate.Reference).Tagged(eTag.RootCanvas);
        GameUIManager.instance.initialize(eTag.RootCanvas);
        GameTableManager.instance.initialize(null);
        User.instance.initialize();
    }

    static UserDailyReserve reserve => User.instance.userDailyReserve;

    /// <summary>
    /// With tutorial 300 done and no window open, the end time and the reward flag decide. Without
    /// an end time an untaken reward gives AcquireFirst and a taken one Reserve; a past end time
    /// gives Acquire only while the reward is untaken; a future one gives nothing. The value -1
    /// means no window.
    /// </summary>
    [Theory]
    // tutorial 300 done, a window open, end time (null: none, past, future), reward taken, expected type
    [InlineData(false, false, null, false, -1)]
    [InlineData(true, true, null, false, -1)]
    [InlineData(true, false, null, false, MsgOpenReserveWindow.AcquireFirst)]
    [InlineData(true, false, null, true, MsgOpenReserveWindow.Reserve)]
    [InlineData(true, false, "past", false, MsgOpenReserveWindow.Acquire)]
    [InlineData(true, true, "past", false, -1)]
    [InlineData(true, false, "past", true, -1)]
    [InlineData(true, false, "future", false, -1)]
    public void The_reserve_window_opens_by_the_daily_gift_state(bool tutorialDone, bool windowOpen, string? end, bool taken, int expected)
    {
        if (tutorialDone) User.instance.userTutorial.complete(300);
        if (windowOpen) GameUIManager.instance.openToastWindow("toast", null, 5f);
        if (end is not null)
        {
            // Both times are relative to ScheduleTime.now, with margins of minutes and hours, so
            // the time the test itself takes can't move a row across the boundary.
            var at = end == "past" ? ScheduleTime.now.AddMinutes(-5) : ScheduleTime.now.AddHours(2);
            reserve.reserveEndTime = ScheduleTime.toText(at);
        }
        reserve.isGetReward = taken;
        Assert.Equal(expected, MsgOpenReserveWindow.decide());

        // Counted after the optional toast, so the comparison shows only what the command itself
        // opened.
        int windows = GameUIManager.instance.windowCount;
        // No frame runs between this call and the checks, so the command has to act inside addMsg.
        GameMsgManager.instance.addMsg(new MsgOpenReserveWindow());
        if (expected < 0) Assert.Equal(windows, GameUIManager.instance.windowCount);
        else Assert.Equal(expected, (int)GameUIManager.instance.getWindowByPath<UIDailyReserveWindow>(eWindow.DailyReserveWindow)!.reserveType);
    }

    [Theory]
    [InlineData("gold", "-5", false)]
    [InlineData("gold", "abc", false)]
    [InlineData("gold", "12345", true)]
    [InlineData("length", "2.5", false)]
    [InlineData("length", "60", false)]
    [InlineData("length", "3", true)]
    [InlineData("length", "50", true)]
    [InlineData("bait", "5", false)]
    [InlineData("bait", "-1", false)]
    [InlineData("bait", "3", true)]
    [InlineData("power", "x", false)]
    [InlineData("power", "40", true)]
    public void The_cheat_fields_take_only_values_in_range(string field, string text, bool changes)
    {
        var cheat = UICheat.build(Ui.Wrap(GameUIManager.instance.getCanvas()!.GameObject));
        var status = User.instance.userStatus;
        var currency = User.instance.userCurrency;
        (long gold, float length, eSizeType bait, float power) before = (currency.gold, status.length, status.eBaitSize, status.power);
        // The text goes straight to the end-edit handlers, as if typed. The rows put the length
        // limits at 3 and 50 inclusive, with 2.5 and 60 refused, and take bait 3 but not -1 or 5.
        switch (field)
        {
            case "gold": cheat.onEndEditGold(text); break;
            case "length": cheat.onEndEditLength(text); break;
            case "bait": cheat.onEndEditBaitGrade(text); break;
            default: cheat.onEndEditPower(text); break;
        }
        (long gold, float length, eSizeType bait, float power) after = (currency.gold, status.length, status.eBaitSize, status.power);
        // The four values are compared as one tuple, so a refused entry must leave the other
        // fields alone too. A row marked true works only if its value differs from the user's
        // starting value.
        Assert.Equal(changes, !before.Equals(after));
        if (field == "gold" && changes) Assert.Equal(12345, currency.gold);
    }

    [Fact]
    public void Typing_the_current_gold_changes_nothing_and_the_drop_up_button_toggles_the_panel()
    {
        var cheat = UICheat.build(Ui.Wrap(GameUIManager.instance.getCanvas()!.GameObject));
        long gold = User.instance.userCurrency.gold;
        // Formatted with the invariant culture so that the machine's regional settings can't alter
        // the digits or the sign.
        cheat.onEndEditGold(gold.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(gold, User.instance.userCurrency.gold);
        Assert.False(cheat.cheatPanel!.ActiveSelf);
        cheat.onClickDropUpButton();
        Assert.True(cheat.cheatPanel.ActiveSelf);
    }

    [Fact]
    public void A_side_attacher_moves_its_decorations_only_when_the_text_width_changes()
    {
        var canvas = Ui.Wrap(GameUIManager.instance.getCanvas()!.GameObject);
        var text = canvas.Text("1234", 30, name: "Count").Size(400, 50);
        var left = canvas.Image(UiSprites.Circle, Color.White, "L").Size(20, 20);
        var right = canvas.Image(UiSprites.Circle, Color.White, "R").Size(20, 20);
        var attacher = text.Add<UITextSideAttacher>();
        attacher.setParts(left.Rect, right.Rect, 8f);
        attacher.run();
        float w = text.Component.PreferredWidth;
        // Each decoration sits half the preferred text width plus the gap of 8 from the centre. A
        // text 60 wide would put them at -38 and 38.
        Assert.Equal(-(w / 2 + 8f), left.Rect.AnchoredPosition.X, 3);
        Assert.Equal(w / 2 + 8f, right.Rect.AnchoredPosition.X, 3);

        // An impossible position serves as a tripwire. The four new digits are as wide as the old
        // ones, so the next run must see no change and leave -999 in place; a run that always
        // repositioned would overwrite it.
        left.Rect.AnchoredPosition = new Vector2(-999, 0);
        text.Component.Value = "5678";
        attacher.run();
        Assert.Equal(-999, left.Rect.AnchoredPosition.X);
    }

    [Fact]
    public void A_world_object_at_the_centre_of_the_view_puts_the_tracked_element_at_0_0()
    {
        var canvasRect = (RectTransform)GameUIManager.instance.getCanvas()!.Transform;
        // Viewport coordinates run from 0 to 1, so 0.5, 0.5 is the middle, which is the canvas
        // origin here. The depth of 3 must not leak into the result.
        Assert.Equal(Vector3.Zero, UIWorldPositionTracker.viewportToCanvasPosition(canvasRect, new Vector3(0.5f, 0.5f, 3f)));
        // A null canvas gives the same zero vector as the true centre, so only the logged error
        // tells the two cases apart.
        Assert.Equal(Vector3.Zero, UIWorldPositionTracker.viewportToCanvasPosition(null, new Vector3(0.5f, 0.5f, 3f)));
        Assert.Contains(Errors, e => e.Contains("canvasRect is null"));
    }

    [Fact]
    public void The_string_applier_fills_its_text_from_the_table()
    {
        var text = Ui.Wrap(GameUIManager.instance.getCanvas()!.GameObject).Text("", 20);
        var applier = text.Add<UIStringTableApplyer>();
        applier.stringId = 2105;
        Frames(1);
        Assert.Equal(StringHelper.get(2105), text.Component.Value);
    }

    [Fact]
    public void A_string_applier_that_starts_before_the_tables_load_fills_its_text_once_they_are()
    {
        // Discards the tables the constructor loaded, which puts the applier in the position of a
        // component that starts too early.
        GameTableManager.resetInstance();
        var text = Ui.Wrap(GameUIManager.instance.getCanvas()!.GameObject).Text("", 20);
        var applier = text.Add<UIStringTableApplyer>();
        applier.stringId = 2005;
        Frames(2);
        Assert.Equal("", text.Component.Value);
        GameTableManager.instance.initialize(null);
        Frames(1);
        Assert.Equal(StringHelper.get(2005), text.Component.Value);
        // The applier switches itself off once its text is filled, so it stops polling the tables.
        Assert.False(applier.Enabled);
    }

    [Fact]
    public void A_package_toast_lists_gold_and_no_ads_lines_in_package_order()
    {
        string lines = UIPackageToastWindow.buildLines(1);
        // Both entries are formatted through string 2113 and end in a line break, the last one
        // included. An id that yields no lines gives an empty string instead of an exception.
        Assert.Equal(StringHelper.get(2113, StringHelper.get(9006)) + "\n" + StringHelper.get(2113, "2500" + StringHelper.get(2005)) + "\n", lines);
        Assert.Equal("", UIPackageToastWindow.buildLines(999));
    }
}
