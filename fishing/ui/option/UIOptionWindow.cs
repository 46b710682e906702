/*
 * Shows and changes the switches kept in the shared UserInfo. A press goes through set, which
 * changes one flag and then has updateImage repaint all the pairs from UserInfo, so the window
 * keeps no copy of the settings. The other buttons pass straight on to a web page, the social
 * manager, the message queue or the UI manager.
 */
namespace Harbor.Fishing;

/// <summary>
/// The options: music and sound-effect switches (each stored and applied at the press), the version, the privacy and
/// social pages, the cross-promotion window and the save question.
/// </summary>
public partial class UIOptionWindow : UIGameWindow
{
    [SerializeField] protected Image? m_imgBgmOn;
    [SerializeField] protected Image? m_imgBgmOff;
    [SerializeField] protected Image? m_imgSEOn;
    [SerializeField] protected Image? m_imgSEOff;
    [SerializeField] protected Image? m_imgVibeOn;
    [SerializeField] protected Image? m_imgVibeOff;
    [SerializeField] protected Text? m_textVersion;
    [SerializeField] protected GameObject? m_objVibrationPanel;
    [SerializeField] protected RectTransform? m_rectSoundPanel;
    [SerializeField] protected GameObject? m_objMoreGameButton;
    [SerializeField] protected Color m_soundActiveColor = Color.White;
    [SerializeField] protected Color m_soundDeactiveColor = new(1f, 1f, 1f, 0.5f);

    public string version => m_textVersion ? m_textVersion!.Value : "";
    public Color soundActiveColor => m_soundActiveColor;
    public Color soundDeactiveColor => m_soundDeactiveColor;
    /// <summary>
    /// Reads back the tint now on the button; a missing image gives Color.Clear.
    /// </summary>
    public Color bgmOnColor => m_imgBgmOn ? m_imgBgmOn!.Color : Color.Clear;
    public Color bgmOffColor => m_imgBgmOff ? m_imgBgmOff!.Color : Color.Clear;
    /// <summary>
    /// ActiveSelf is the row's own flag, so this can be true while a parent is inactive.
    /// </summary>
    public bool isVibrationPanelShown => m_objVibrationPanel && m_objVibrationPanel!.ActiveSelf;
    public bool isMoreGameButtonShown => m_objMoreGameButton && m_objMoreGameButton!.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_imgBgmOn && m_imgBgmOff && m_imgSEOn && m_imgSEOff && m_imgVibeOn && m_imgVibeOff && m_textVersion
            && m_objVibrationPanel && m_rectSoundPanel && m_objMoreGameButton, "a part of {0} is null", GameObject.Name);
    }

    /// <summary>
    /// Brings the window in line with the current settings each time it is set up: tints first,
    /// then the version text, then which optional parts show.
    /// </summary>
    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        updateImage();
        // The invariant culture keeps the text the same on every device; version 1.2 would read
        // "ver 1.2".
        if (m_textVersion) m_textVersion!.setText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", "ver", Application.Version));
        if (m_objMoreGameButton) m_objMoreGameButton!.SetActive(true);
        // The row is only hidden: its buttons stay wired and updateImage still tints them, so
        // showing it again takes just this call.
        if (m_objVibrationPanel) m_objVibrationPanel!.SetActive(false);
    }

    public override void open() => base.open();

    /// <summary>
    /// Reads the flags afresh on each call, so call it after any change to UserInfo made elsewhere
    /// while the window is open.
    /// </summary>
    public void updateImage()
    {
        var info = User.instance.userInfo;
        tint(m_imgBgmOn, m_imgBgmOff, info.isActiveBgm);
        tint(m_imgSEOn, m_imgSEOff, info.isActiveSE);
        tint(m_imgVibeOn, m_imgVibeOff, info.isActiveVibration);
    }

    /// <summary>
    /// Lights exactly one button of a pair. With active false, On gets the inactive colour and Off
    /// the active one, so Off is the lit button.
    /// </summary>
    void tint(Image? on, Image? off, bool active)
    {
        if (on) on!.Color = active ? m_soundActiveColor : m_soundDeactiveColor;
        if (off) off!.Color = active ? m_soundDeactiveColor : m_soundActiveColor;
    }

    /// <summary>
    /// The change must come before the repaint, or the buttons would show the old state. Pressing
    /// the button that is already lit writes the same value again and leaves the tints as they
    /// were.
    /// </summary>
    void set(Action<UserInfo> change)
    {
        change(User.instance.userInfo);
        updateImage();
    }

    public void onBgmOn() => set(i => i.isActiveBgm = true);
    public void onBgmOff() => set(i => i.isActiveBgm = false);
    public void onSEOn() => set(i => i.isActiveSE = true);
    public void onSEOff() => set(i => i.isActiveSE = false);
    public void onVibeOn() => set(i => i.isActiveVibration = true);
    public void onVibeOff() => set(i => i.isActiveVibration = false);

    public void onPrivacy() => Korvu.ApplicationHelper.openUrl(GameSettings.instance.app.privacyUrl);

    public void onFaceBookLikeIt() => Korvu.ApplicationHelper.openUrl(GameConstants.FacebookUrl);

    public void onLeaderboard() => GameSocialManager.instance.showLeaderboardUI();

    public void onArchivement() => GameSocialManager.instance.showAchievementsUI();

    /// <summary>
    /// Asks whether to save; yes shows the plain loading screen for one step. There is no remote store, so the step is
    /// completed at once and the screen goes away instead of standing forever.
    /// </summary>
    public void onSave()
    {
        // The save step runs only from the yes callback; the other two arguments are null, so no
        // other action is attached.
        GameMsgManager.instance.addMsg(new MsgYesNoMessageWindow(StringHelper.get(eString.MsgAskSave), () =>
        {
            var loading = new GameLoadingContainer();
            var step = new GameLoadingItem();
            // The order is add, start, done: the container already holds its one step when it
            // starts, and that step is completed in the same call.
            loading.add(step);
            loading.start();
            step.done(null);
        }, null, null));
    }

    public void onLoad() { }

    public void setSavedTime() { }

    public void sendMeesageByCloudSocialResult(bool result, bool isLoad) { }

    public void onMoreGame() => GameUIManager.instance.openMoreGameWindow(new UIGameWindowCreateData());
}
