using System.Globalization;

namespace Harbor.Shell;

/// <summary>
/// A channel button: decides at start whether its button shows (by the host's channel, flags and age) and what
/// a click asks of the bridge. Rewarded video, order, age and language buttons bind the public clicks in their scenes.
/// </summary>
public sealed class ButtonMgr : Behaviour
{
    public enum BTN { REWARD = 0, ORDER = 1, MOREGAME = 2, YINSI = 3, KEFU = 4, EXIT = 5, AGE = 6, LANG = 7, home = 8 }

    /// <summary>Resource folder of the age-rating badges, by age in decimal.</summary>
    public const string AgeSpriteFolder = "My/Textrues/";

    public BTN name;
    public Button? btn;

    protected override void Start()
    {
        GameObject.SetActive(false);
        btn = GetComponent<Button>();
        if (btn != null) btn!.OnClick.AddListener(onClick);
        var bridge = Constant.instance;
        if (!shows(name, bridge)) return;
        GameObject.SetActive(true);
        if (name == BTN.AGE) showAge(bridge.getAge());
    }

    /// <summary>Whether a button of that kind shows for the bridge's current answers.</summary>
    public static bool shows(BTN kind, Constant bridge)
    {
        switch (kind)
        {
            case BTN.REWARD: return bridge.getReward();
            case BTN.ORDER: return bridge.getOrder();
            case BTN.EXIT:
            case BTN.home: return true;
        }
        var channel = bridge.getChannel();
        return kind switch
        {
            BTN.MOREGAME => channel == "pelvo",
            BTN.YINSI => channel != "none" && channel != "overseas",
            BTN.KEFU => channel is "pelvo" or "dunvi" or "qaredu",
            BTN.AGE => channel != "overseas",
            BTN.LANG => channel == "qar",
            _ => false,
        };
    }

    void showAge(int age)
    {
        var text = Transform.Find("Text");
        var img = Transform.Find("img");
        if (age <= 17)
        {
            if (text != null) text!.GameObject.SetActive(false);
            var sprite = Resources.Load<Sprite>(AgeSpriteFolder + age.ToString(CultureInfo.InvariantCulture));
            if (img != null && sprite != null)
            {
                var image = img!.GameObject.GetComponent<Image>();
                if (image != null) image!.OverrideSprite = sprite;
            }
        }
        else if (img != null)
        {
            img!.GameObject.SetActive(false);
        }
    }

    void onClick()
    {
        var bridge = Constant.instance;
        switch (name)
        {
            case BTN.MOREGAME: bridge.moreGame(); break;
            case BTN.YINSI: bridge.clickYS(); break;
            case BTN.KEFU: bridge.clickKF(); break;
            case BTN.EXIT: bridge.exit(); break;
            case BTN.home: bridge.GotoHome(); break;
        }
    }

    public void exit() => Constant.instance.exit();

    public void clickYS() => Constant.instance.clickYS();

    public void more() => Constant.instance.moreGame();

    /// <summary>Switches the stored language between Chinese and English (anything else becomes Chinese).</summary>
    public void changeLang()
    {
        var lang = Preferences.GetString(LocalizationManager.LangKey, "") == LocalizationManager.chinese ? LocalizationManager.english : LocalizationManager.chinese;
        Preferences.SetString(LocalizationManager.LangKey, lang);
        LocalizationManager.GetInstance().setLang(lang);
    }

    public void clickReward() => Constant.instance.openVideo(() => Log.Info("激励回调成功"));

    public void clickBuy() => Constant.instance.pay(0, () => Log.Info("计费回调成功"));
}
