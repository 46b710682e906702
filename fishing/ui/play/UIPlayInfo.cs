/*
 * Shows login-bonus progress and fish-net load as gauges with "current/limit" texts, both read
 * from the user data on each refresh. fillLoginGauge also changes that data: it records a login,
 * animates the gauge to the new value and then, if the reward has been reached, announces it and
 * recalculates the user's status. Its callback reports whether that work ran.
 */
namespace Harbor.Fishing;

/// <summary>The info panel: the login-bonus gauge and the fish-net gauge.</summary>
public class UIPlayInfo : Korvu.UIPanel
{
    const int LoginBonusText = 2204;

    [SerializeField] Image? m_loginGauge;
    [SerializeField] Text? m_loginCountText;
    [SerializeField] GameObject? m_continousLoginPanel;
    [SerializeField] Image? m_carryGauge;
    [SerializeField] Text? m_carryText;

    public Image? loginGauge { get => m_loginGauge; set => m_loginGauge = value; }
    public Text? loginCountText { get => m_loginCountText; set => m_loginCountText = value; }
    public GameObject? continousLoginPanel { get => m_continousLoginPanel; set => m_continousLoginPanel = value; }
    public Image? carryGauge { get => m_carryGauge; set => m_carryGauge = value; }
    public Text? carryText { get => m_carryText; set => m_carryText = value; }

    public override void initialize()
    {
        base.initialize();
        Korvu.Console.assert(m_loginGauge && m_loginCountText && m_continousLoginPanel && m_carryGauge && m_carryText, "UIPlayInfo fields are not set");
        refresh();
    }

    public override void refresh()
    {
        base.refresh();
        refreshLogin();
        refreshCarry();
    }

    public void refreshLogin()
    {
        var login = User.instance.userContinuousLoginBait;
        if (login.isGetReward)
        {
            // With the reward taken there is no more progress to show; nothing in this class turns
            // the panel back on.
            if (m_continousLoginPanel) m_continousLoginPanel!.SetActive(false);
            return;
        }
        // The cast avoids integer division, which would give 0 for day 3 of 7 instead of about
        // 0.43; the test guards against a zero rewardDay.
        if (m_loginGauge) m_loginGauge!.FillAmount = login.rewardDay > 0 ? (float)login.day / login.rewardDay : 0f;
        if (m_loginCountText) m_loginCountText!.setText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", login.day, login.rewardDay));
    }

    public void refreshCarry()
    {
        var user = User.instance;
        int count = user.userCarry.count, max = user.userStatus.maxCarry;
        if (m_carryText) m_carryText!.setText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", count, max));
        // Same guard as the login gauge: a limit of 0 gives an empty gauge rather than a division
        // by zero.
        if (m_carryGauge) m_carryGauge!.FillAmount = max > 0 ? (float)count / max : 0f;
    }

    /// <summary>
    /// The callback gets true after the login work and its animation have finished, or false at
    /// once when there is nothing to do.
    /// </summary>
    public void fillLoginGauge(Action<bool>? callback)
    {
        var login = User.instance.userContinuousLoginBait;
        if (!login.isGetReward && (login.day == 0 || login.isLoginDone())) runLoginWork(callback);
        else callback?.Invoke(false);
    }

    void runLoginWork(Action<bool>? callback)
    {
        var user = User.instance;
        var login = user.userContinuousLoginBait;
        // Comes before the target is worked out, so the ratio uses the login data as it stands
        // after this call while the gauge still shows the old fill.
        login.doneLogin();
        float to = login.rewardDay > 0 ? (float)login.day / login.rewardDay : 0f;
        // Runs after the animation, or directly when there is no gauge, so that the text, panel
        // and toast change only once the bar has arrived.
        void done()
        {
            refreshLogin();
            if (login.isGetReward)
            {
                GameUIManager.instance.openImageToastWindow(StringHelper.get(LoginBonusText), eSprite.IconGrade1, null, 1f);
                user.userStatus.calculate();
                user.userStatus.saveData();
                // Only an unset bait size is replaced by the default; a size already chosen is
                // kept.
                if (user.userStatus.eBaitSize == eSizeType.None) user.userStatus.eBaitSize = user.userStatus.eDefaultBaitSize;
            }
            // Comes last, so the caller finds the reward handling already done.
            callback?.Invoke(true);
        }
        if (!m_loginGauge)
        {
            done();
            return;
        }
        var gauge = m_loginGauge!;
        // Moves from the current fill to the target in 0.8 seconds of unscaled time, so it also
        // runs while game time is paused.
        Tweens.To(() => gauge.FillAmount, v => gauge.FillAmount = v, to, 0.8f).SetEase(Ease.Linear).SetUnscaled().SetTarget(gauge).OnComplete(done);
    }

    /// <summary>The gold button: the shop on its Special page.</summary>
    public void onOpenShopWindow() =>
        GameUIManager.instance.openShopWindow(new UIShopWindowCreateData { tabId = (int)eShopTab.Special });

    public void onOpenCarryWindow() => GameUIManager.instance.openCarryWindow(new UIGameWindowCreateData());

    public void onOpenContinuosLoginWindow() => GameUIManager.instance.openContinuousLoginBaitWindow(new UIGameWindowCreateData());
}
