namespace Harbor.Fishing;

/// <summary>
/// The seven-day login bonus explained; the first close counts the first login day on the play HUD's gauge.
/// </summary>
public partial class UIContinuousLoginBaitWindow : UIGameWindow
{
    [SerializeField] protected Text? m_textDay;

    public string dayText => m_textDay ? m_textDay!.Value : "";

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        var login = User.instance.userContinuousLoginBait;
        if (m_textDay) m_textDay!.setText(StringHelper.get(eString.LoginDay, login.day, login.rewardDay));
    }

    public override void onClose() => fadeClose(countFirstDay, 0f);

    static void countFirstDay()
    {
        if (User.instance.userContinuousLoginBait.day != 0) return;
        var ui = GameSceneManager.instance.tryGetCurrentScene<PlayScene>(eScene.Play, out _) ? GameSceneManager.instance.getCurrentUI<UIPlayScene>() : null;
        if (ui && ui!.uiPlayTop && ui.uiPlayTop!.uiPlayInfo) ui.uiPlayTop.uiPlayInfo!.fillLoginGauge(null);
    }
}
