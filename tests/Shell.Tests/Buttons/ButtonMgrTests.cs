/*
 * Checks how a menu button decides whether to show itself and what its clicks do. NewButton builds
 * a button of one kind, and a frame then lets it hide or stay according to the channel, the host's
 * flags and the age. Host settings must be in place before that frame. Click handlers are reached
 * through the button's event or called directly, and their effects are read from the host's
 * recorded calls, the log and the preferences.
 */
namespace Harbor.Shell.Tests.Buttons;

public class ButtonMgrTests : ShellTest
{
    /// <summary>
    /// The two children, "Text" and "img", are what the age button switches between. The kind is
    /// set straight after the component is added, before any frame runs.
    /// </summary>
    static ButtonMgr NewButton(ButtonMgr.BTN kind)
    {
        var canvas = Ui.Canvas();
        var b = canvas.Button("x", null, kind.ToString());
        b.Node("Text").Named("Text");
        b.Image(null, Color.White, "img");
        var mgr = b.Add<ButtonMgr>();
        mgr.name = kind;
        return mgr;
    }

    // Shown kinds by channel: test mode (channel "none", no reward, no order, age 18) and a few host channels.
    [Theory]
    [InlineData(null, "EXIT,AGE,home")]
    [InlineData("overseas", "REWARD,ORDER,EXIT,home")]
    [InlineData("pelvo", "REWARD,ORDER,MOREGAME,YINSI,KEFU,EXIT,AGE,home")]
    [InlineData("dunvi", "REWARD,ORDER,YINSI,KEFU,EXIT,AGE,home")]
    [InlineData("qaredu", "REWARD,ORDER,YINSI,KEFU,EXIT,AGE,home")]
    [InlineData("qar", "REWARD,ORDER,YINSI,EXIT,AGE,LANG,home")]
    [InlineData("kestra", "REWARD,ORDER,YINSI,EXIT,AGE,home")]
    public void Buttons_show_by_channel_and_host_flags(string? channel, string shown)
    {
        // A null channel keeps the host test mode with no host attached; the other rows switch it
        // off and attach one.
        if (channel is not null)
        {
            ShellSettings.Current.HostTestMode = false;
            AttachHost(channel);
        }
        // One button of each kind is built in the order of the enum's values, so the expected
        // lists must follow that order too.
        var buttons = Enum.GetValues<ButtonMgr.BTN>().Select(NewButton).ToList();
        Frames(1);
        var visible = string.Join(",", buttons.Where(b => b.GameObject.ActiveSelf).Select(b => b.name.ToString()));
        Assert.Equal(shown, visible);
    }

    [Fact]
    public void Flags_of_the_host_decide_the_reward_and_order_buttons()
    {
        ShellSettings.Current.HostTestMode = false;
        // The table above shows both buttons for this channel, so the hidden reward button here is
        // due to the flag alone.
        AttachHost("kestra", reward: false, order: true);
        var reward = NewButton(ButtonMgr.BTN.REWARD);
        var order = NewButton(ButtonMgr.BTN.ORDER);
        Frames(1);
        Assert.False(reward.GameObject.ActiveSelf);
        Assert.True(order.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(12, true, false)]
    [InlineData(16, true, false)]
    [InlineData(17, true, false)] // no badge drawn for 17: the picture keeps its own sprite
    [InlineData(18, false, true)]
    public void The_age_button_shows_the_badge_up_to_17_and_its_text_above(int age, bool badge, bool text)
    {
        ShellSettings.Current.HostTestMode = false;
        AttachHost("kestra", age: age);
        var b = NewButton(ButtonMgr.BTN.AGE);
        Frames(1);
        // Text and picture are opposites: up to 17 only the picture is active, from 18 only the
        // text.
        var img = b.Transform.Find("img")!.GameObject;
        Assert.Equal(text, b.Transform.Find("Text")!.GameObject.ActiveSelf);
        Assert.Equal(badge, img.ActiveSelf);
        var sprite = img.GetComponent<Image>()!.OverrideSprite;
        if (age is 12 or 16) Assert.Equal($"My/Textrues/{age}", sprite!.Name);
        if (age == 17) Assert.Contains(Logged(LogLevel.Warning), w => w.Contains("My/Textrues/17", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only a stored "zh" switches to "en"; another language, or none stored, goes to "zh".
    /// </summary>
    [Theory]
    [InlineData("en", "zh")]
    [InlineData("zh", "en")]
    [InlineData("fr", "zh")]
    [InlineData(null, "zh")]
    public void The_language_switch_flips_between_Chinese_and_English(string? stored, string expected)
    {
        // The text table is registered before the localization manager is used, so the switch has
        // a table to load.
        Resources.RegisterText(LocalizationManager.ResourcePath, "k=中=E\n");
        if (stored is not null) Preferences.SetString("lang", stored);
        else Preferences.DeleteKey("lang");
        var mgr = NewButton(ButtonMgr.BTN.LANG);
        mgr.changeLang();
        Assert.Equal(expected, Preferences.GetString("lang"));
        // The choice must reach both the saved preference and the running manager.
        Assert.Equal(expected, LocalizationManager.GetInstance().language);
    }

    [Fact]
    public void Clicks_ask_the_bridge_for_their_kind()
    {
        ShellSettings.Current.HostTestMode = false;
        // In the table above this is the one channel that shows the more-games button, and it
        // shows the other three kinds as well.
        var host = AttachHost("pelvo");
        NewBridge(isTest: false);
        var kinds = new[] { ButtonMgr.BTN.MOREGAME, ButtonMgr.BTN.YINSI, ButtonMgr.BTN.KEFU, ButtonMgr.BTN.REWARD };
        var buttons = kinds.Select(NewButton).ToList();
        Frames(1);
        foreach (var b in buttons) b.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Contains("moreGame", host.Calls);
        Assert.Contains("clickYS", host.Calls);
        // The dialog title means "customer service mailbox".
        Assert.Contains(host.Calls, c => c.StartsWith("openDialog 客服邮箱", StringComparison.Ordinal));
        Assert.DoesNotContain("openVideo", host.Calls); // the reward button's scene binds clickReward

        buttons[3].clickReward();
        buttons[3].clickBuy();
        // The callbacks are awaited over a few frames; the two log texts mean that the reward and
        // the payment callback succeeded.
        Frames(5);
        Assert.Contains("激励回调成功", Infos);
        Assert.Contains("计费回调成功", Infos);
        Assert.Contains("pay 0", host.Calls);
    }
}
