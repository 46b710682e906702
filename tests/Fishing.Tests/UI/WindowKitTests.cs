/*
 * Opens the game's pop-up windows through GameUIManager and checks their stacking, fades,
 * callbacks, buttons and labels. The constructor builds a tagged root canvas and hands its tag to
 * the manager; each test then opens a window, fetches it by path and steps frames to move the
 * fades and timers. Sixty frames make one second and a fade-in takes 0.3 s, so the usual wait of
 * 20 or 30 frames outlasts it. That wait matters before a close, because a window ignores closes
 * while it is fading in.
 */
namespace Harbor.Fishing.Tests.UI;

public class WindowKitTests : FishingTest
{
    readonly GameUIManager m_ui;

    public WindowKitTests()
    {
        FishingContent.registerContent();
        // initialize receives only a tag, so a canvas with that tag has to exist before it is
        // called.
        Ui.Canvas(eTag.RootCanvas, 0, UIGameWindowTemplate.Reference).Tagged(eTag.RootCanvas);
        m_ui = GameUIManager.instance;
        m_ui.initialize(eTag.RootCanvas);
    }

    /// <summary>
    /// Reads the CanvasGroup on the window itself, the one that changes when another window dims
    /// it.
    /// </summary>
    static float alphaOf(Korvu.UIWindow window) => window.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>
    /// Opens by the normal route and then looks the window up by path. If a message window is
    /// already open, the new one is refused and the lookup returns the old one, with the old
    /// callbacks.
    /// </summary>
    UIMessageWindow openMessage(UIMessageWindow.eType type, Action? yes = null, Action? no = null, Action? close = null)
    {
        m_ui.openMessageWindow(new UIMessageWindowCreateData { messageType = type, desc = "你好 hello", yesCallback = yes, noCallback = no, closeCallback = close });
        return m_ui.getWindowByPath<UIMessageWindow>(eWindow.MessageWindow)!;
    }

    [Fact]
    public void A_window_whose_template_is_missing_opens_nothing_logs_once_and_leaves_the_stack()
    {
        // An open window gives the stack something to lose: the failed open must leave it both
        // listed and active.
        openMessage(UIMessageWindow.eType.None);
        // ToList takes a copy, so the later comparison is against the stack as it was before the
        // failed open.
        var before = m_ui.navigation.ToList();
        int errors = Errors.Count;

        const string missing = "UI/Window/UINoSuchWindow/UINoSuchWindow";
        m_ui.tryOpenWindow<UIGameWindow>(missing, new UIGameWindowCreateData());

        Assert.Equal(before, m_ui.navigation.ToList());
        Assert.False(m_ui.isOpenedByPath(missing));
        // Errors are counted from the failed open onwards, so earlier ones cannot disturb the
        // check.
        Assert.Single(Errors.Skip(errors));
        Assert.Contains("Failed openWindow, UI/Window/UINoSuchWindow/UINoSuchWindow is not found", Errors.Last());
        Assert.True(m_ui.getWindowByPath<UIMessageWindow>(eWindow.MessageWindow)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_open_of_an_open_window_is_refused_and_its_callbacks_never_run()
    {
        openMessage(UIMessageWindow.eType.None);
        bool ran = false;
        m_ui.openMessageWindow(new UIMessageWindowCreateData { desc = "second", closeCallback = () => ran = true });
        Assert.Equal(1, m_ui.windowCount);
        Assert.Equal("你好 hello", m_ui.getWindowByPath<UIMessageWindow>(eWindow.MessageWindow)!.desc);
        // A full second is long enough for a fade-out to end, so a close callback kept from the
        // refused request would have run by now.
        Frames(60);
        Assert.False(ran);
    }

    [Fact]
    public void Closes_during_the_fade_in_are_dropped_and_a_window_closes_once()
    {
        int closed = 0;
        var window = openMessage(UIMessageWindow.eType.None, close: () => closed++);
        Assert.True(window.isWindowTwenning);
        // This close is dropped, not postponed: 30 frames later the fade-in is over and the window
        // is still open.
        window.onClose();
        Frames(30);
        Assert.True(m_ui.isOpenedByPath(eWindow.MessageWindow));

        // The first call starts the fade-out and the second falls into it. The window stays
        // registered until the fade ends, and its callback runs once.
        window.onClose();
        window.onClose();
        Assert.True(m_ui.isOpenedByPath(eWindow.MessageWindow));
        Frames(30);
        Assert.False(m_ui.isOpenedByPath(eWindow.MessageWindow));
        Assert.Equal(1, closed);
        // A destroyed component converts to false, so this checks that the window is gone and not
        // merely hidden.
        Assert.False(window);
    }

    /// <summary>
    /// The four flags stand for Close, Ok, Yes and No, in that order. A Toast type shows none of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(UIMessageWindow.eType.None, true, false, false, false)]
    [InlineData(UIMessageWindow.eType.Ok, false, true, false, false)]
    [InlineData(UIMessageWindow.eType.YesNo, false, false, true, true)]
    [InlineData(UIMessageWindow.eType.Toast, false, false, false, false)]
    public void The_message_type_decides_the_buttons(UIMessageWindow.eType type, bool close, bool ok, bool yes, bool no)
    {
        var window = openMessage(type);
        bool shown(string name) => window.GameObject.Transform.Find("Panel/Buttons/" + name)!.GameObject.ActiveSelf;
        Assert.Equal(new[] { close, ok, yes, no }, new[] { shown("Close"), shown("Ok"), shown("Yes"), shown("No") });
    }

    [Fact]
    public void A_yes_no_window_closed_by_the_backdrop_runs_only_the_close_callback_after_the_fade_out()
    {
        var calls = new List<string>();
        var window = openMessage(UIMessageWindow.eType.YesNo, () => calls.Add("yes"), () => calls.Add("no"), () => calls.Add("close"));
        Frames(20);
        // The backdrop reports a touch through UIWindowBlock. It is given a null event here, so
        // the handler must work without event data.
        window.GetComponentInChildren<UIWindowBlock>()!.OnPointerUp(null!);
        // Ten frames are about 0.17 s, still inside the fade-out, so no callback may have run yet.
        Frames(10);
        Assert.Empty(calls);
        Frames(20);
        // Leaving by the backdrop is not an answer: neither yes nor no is called.
        Assert.Equal(["close"], calls);
    }

    [Fact]
    public void A_toast_over_a_window_dims_it_and_closes_itself_on_unscaled_time()
    {
        var message = openMessage(UIMessageWindow.eType.None);
        Frames(20);
        bool closed = false;
        m_ui.openToastWindow("已保存 Saved", () => closed = true, 1f);
        Assert.Equal(2, m_ui.windowCount);
        Assert.True(message.GameObject.ActiveSelf);

        // Stops scaled time. The dimming, the fades and the toast's delay must go on all the same,
        // or the toast would stay up for as long as the game is paused.
        Time.TimeScale = 0f;
        Frames(20);
        Assert.Equal(UIGameWindow.PrevWindowDimAlpha, alphaOf(message), 3);

        Frames(72); // 0.3 s fade-in and 1 s of waiting: about 1.3 s after the open
        // 20 + 72 = 92 frames have passed since the open, about 1.53 s. The delay ended near 1.3
        // s, so the toast is now fading out and still counts as open.
        Assert.True(m_ui.isOpenedByPath(eWindow.ToastWindow));
        Frames(30);
        Assert.False(m_ui.isOpenedByPath(eWindow.ToastWindow));
        Assert.True(closed);
        // The window underneath gets its full alpha back once the toast has gone.
        Assert.Equal(1f, alphaOf(message), 3);
    }

    [Fact]
    public void Touching_outside_a_toast_closes_it_early_and_runs_its_callback_once()
    {
        // A counter and not a flag, so that a second call, by the timer after the touch, would be
        // noticed.
        int closed = 0;
        m_ui.openToastWindow("toast", () => closed++, 5f);
        Frames(20);
        var toast = m_ui.getWindowByPath<UIToastWindow>(eWindow.ToastWindow)!;
        toast.GetComponentInChildren<UIWindowBlock>()!.OnPointerUp(null!);
        Frames(60); // a second: long before the toast's own 5 s
        Assert.False(m_ui.isOpenedByPath(eWindow.ToastWindow));
        Assert.Equal(1, closed);
        Frames(400); // past the 5 s: the timer of the closed toast calls back no more
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_gold_toast_groups_digits_in_threes()
    {
        m_ui.openGoldToastWindow("金币 Gold", 1234567, null, 1f);
        // The text can be read straight after the open, with no frame in between.
        Assert.Equal("1,234,567", m_ui.getWindowByPath<UIGoldToastWindow>(eWindow.GoldToastWindow)!.goldText);
    }

    /// <summary>
    /// An ads callback outweighs the price: 5000 is passed in, yet the window shows 0 and hides
    /// both Yes and No.
    /// </summary>
    [Fact]
    public void A_buy_window_with_an_ads_callback_shows_price_zero_and_only_the_ads_button()
    {
        UIBuyWindow? given = null;
        m_ui.openBuyWindow(new UIBuyWindowCreateData { price = 5000, desc = "扩建 Expand", adsCallback = w => given = w });
        var buy = m_ui.getWindowByPath<UIBuyWindow>(eWindow.BuyWindow)!;
        Assert.Equal("0", buy.price);
        Assert.True(buy.btnAds!.GameObject.ActiveSelf);
        Assert.False(buy.btnYes!.GameObject.ActiveSelf);
        Assert.False(buy.btnNo!.GameObject.ActiveSelf);
        buy.onAds();
        // The callback receives the window itself, so the caller knows which window to act on.
        Assert.Same(buy, given);
    }

    [Fact]
    public void A_buy_window_without_ads_shows_the_grouped_price_and_yes_closes_when_no_callback_is_set()
    {
        m_ui.openBuyWindow(new UIBuyWindowCreateData { price = 12500, desc = "扩建 Expand" });
        var buy = m_ui.getWindowByPath<UIBuyWindow>(eWindow.BuyWindow)!;
        Assert.Equal("12,500", buy.price);
        Assert.False(buy.btnAds!.GameObject.ActiveSelf);
        // Without this wait the close caused by Yes would be dropped as part of the fade-in.
        Frames(20);
        buy.onYes();
        Frames(20);
        Assert.False(m_ui.isOpenedByPath(eWindow.BuyWindow));
    }

    [Fact]
    public void The_update_question_shows_above_the_loading_canvas_and_a_second_open_does_nothing()
    {
        // The loading canvas must exist first, because the question is placed under it and not
        // under the root canvas.
        GameLoadingScreens.ensureLoadingCanvas();
        // The constructor itself opens the window, so the new object is not kept. The second one,
        // below, finds the window open and changes nothing, not even the text.
        new MsgUpdateMessageWindow("update?", null, null, null);
        var window = m_ui.getWindowByPath<UIMessageWindow>(eWindow.UpdateMessageWindow)!;
        Assert.Equal(Korvu.Loading.UILoading.LOADING_CANVAS_TAG, window.Transform.Parent!.GameObject.Tag);
        new MsgUpdateMessageWindow("again", null, null, null);
        Assert.Equal(1, m_ui.windowCount);
        Assert.Equal("update?", window.desc);
    }

    [Fact]
    public void Opening_without_fade_never_calls_the_fade_done_hook_and_a_toast_timer_starts_at_once()
    {
        bool closed = false;
        // With useFade off the fade-done hook is never called, so a timer started only from that
        // hook would never run and the toast would stay open.
        var data = new UIToastWindowCreateData { desc = "x", closeDelay = 0.5f, closeCallback = () => closed = true, useFade = false };
        m_ui.tryOpenWindow<UIToastWindow>(eWindow.ToastWindow, data);
        // 32 frames are about 0.53 s, just past the 0.5 s delay. The toast is still registered
        // here and is gone by frame 57, about 0.95 s.
        Frames(32);
        Assert.True(m_ui.isOpenedByPath(eWindow.ToastWindow));
        Frames(25);
        Assert.True(closed);
    }

    [Fact]
    public void The_review_opener_opens_nothing()
    {
        // The opener must be silent as well: no window and no logged error.
        int errors = Errors.Count;
        m_ui.openReviewWindow(new UIGameWindowCreateData());
        Assert.Equal(0, m_ui.windowCount);
        Assert.Equal(errors, Errors.Count);
    }

    [Fact]
    public void The_rating_windows_stars_light_up_to_the_one_pressed_and_Rate_it_closes_it()
    {
        // The tables must be loaded before the window opens, because its title comes from the
        // String table.
        GameTableManager.instance.initialize(null);
        // Its opener opens nothing, so it is opened here by its path.
        var review = m_ui.tryOpenWindow<UIReviewWindow>(eWindow.ReviewWindow, new UIGameWindowCreateData())!;
        Frames(30);
        var row = review.GetComponentInChildren<UIReviewGradeController>()!;
        Assert.Equal(5, row.grades.Count);
        Assert.Equal(0, row.getSelectedCount());
        Assert.Equal(GameTableManager.instance.getRow<StringRow>(eTable.String, (int)eString.ReviewTitle)!.text, review.Transform.Find("Panel/TitleBand/Title")!.GetComponent<Text>()!.Value);

        // Stars are indexed from 0, so pressing index 3 selects four: 0 to 3 light up and 4 stays
        // dark.
        row.grades[3].GetComponent<Button>()!.Click();
        Assert.Equal(4, row.getSelectedCount());
        Assert.Equal([true, true, true, true, false], row.grades.Select(g => g.isSelected).ToArray());
        Assert.Equal(eSprite.IconStarOn, row.grades[3].imgIcon!.Sprite!.Name);
        Assert.Equal(eSprite.IconStarOff, row.grades[4].imgIcon!.Sprite!.Name);
        // Pressing a lower star also takes stars away: index 1 leaves two selected out of four.
        row.grades[1].GetComponent<Button>()!.Click();
        Assert.Equal(2, row.getSelectedCount());

        // Rating opens the store page and closes the window, whatever number of stars is selected
        // here.
        review.onRateIt();
        Assert.Equal("market://details?id=" + Application.Identifier, Application.LastOpenedUrl);
        Frames(30);
        Assert.False(m_ui.isOpenedByPath(eWindow.ReviewWindow));
    }

    // Dialog titles and buttons read the String table in the player's language.
    static string label(Component window, string path) =>
        window.Transform.Find(path)!.GameObject.GetComponentInChildren<Text>()!.Value;

    [Theory]
    [InlineData(eLanguage.Cn, UIMessageWindow.eType.YesNo, "提示", "Yes", "是")]
    [InlineData(eLanguage.Cn, UIMessageWindow.eType.YesNo, "提示", "No", "否")]
    [InlineData(eLanguage.En, UIMessageWindow.eType.YesNo, "Notice", "No", "No")]
    [InlineData(eLanguage.Cn, UIMessageWindow.eType.Ok, "提示", "Ok", "确定")]
    [InlineData(eLanguage.En, UIMessageWindow.eType.Ok, "Notice", "Ok", "OK")]
    [InlineData(eLanguage.En, UIMessageWindow.eType.None, "Notice", "Close", "Close")]
    public void Message_window_labels_come_from_the_table(eLanguage language, UIMessageWindow.eType type, string title, string button, string expected)
    {
        // The language is set before load, so that the table is read with that language in force.
        GameSettings.instance.app.language = language;
        GameTableManager.instance.load();
        m_ui.openMessageWindow(new UIMessageWindowCreateData { messageType = type, desc = "?" });
        var window = m_ui.getWindowByPath<UIMessageWindow>(eWindow.MessageWindow)!;
        // One frame passes before the labels are read.
        Frames(1);
        // label takes the first Text on the object or below it, so the same helper serves a title,
        // which is a Text itself, and a button, which holds one.
        Assert.Equal(title, label(window, "Panel/TitleBand/Title"));
        Assert.Equal(expected, label(window, "Panel/Buttons/" + button));
    }

    [Theory]
    [InlineData(eLanguage.Cn, false, "Yes", "是")]
    [InlineData(eLanguage.En, false, "No", "No")]
    [InlineData(eLanguage.Cn, true, "Ads", "看视频")]
    [InlineData(eLanguage.En, true, "Ads", "Watch")]
    public void Buy_window_labels_come_from_the_table(eLanguage language, bool ads, string button, string expected)
    {
        GameSettings.instance.app.language = language;
        GameTableManager.instance.load();
        // The ads flag only decides whether a callback is passed, and that alone decides whether
        // the Ads button or the Yes and No buttons are on show.
        m_ui.openBuyWindow(new UIBuyWindowCreateData { price = 100, desc = "?", adsCallback = ads ? _ => { } : null });
        var window = m_ui.getWindowByPath<UIBuyWindow>(eWindow.BuyWindow)!;
        Frames(1);
        Assert.Equal(language == eLanguage.Cn ? "购买" : "Buy", label(window, "Panel/TitleBand/Title"));
        Assert.Equal(expected, label(window, "Panel/Buttons/" + button));
    }
}
