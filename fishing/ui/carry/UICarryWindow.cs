namespace Harbor.Fishing;

/// <summary>
/// The fish net: the kept fish, how full the net and the aquarium are, what the catch is worth with the crew's bonus,
/// the sale of the whole net (free, or for a video while the sale's cool-down runs), and the move of fish one by one
/// into the current aquarium.
/// </summary>
public partial class UICarryWindow : UIGameWindow
{
    public enum eMode
    {
        Sell = 0,
        Send = 1,
    }

    public const float ModeFade = 0.25f;
    const int FishnetTutorial = 700;

    [SerializeField] protected GameObject? m_objSellPanel;
    [SerializeField] protected GameObject? m_objSendPanel;
    [SerializeField] protected Text? m_textCarryGauge;
    [SerializeField] protected Image? m_imgCarryGauge;
    [SerializeField] protected Text? m_textSendCarryGauge;
    [SerializeField] protected Image? m_imgSendCarryGauge;
    [SerializeField] protected Text? m_textSendAquriumGauge;
    [SerializeField] protected Image? m_imgSendAquariumGauge;
    [SerializeField] protected Text? m_textPrice;
    [SerializeField] protected Text? m_textBonusPrice;
    [SerializeField] protected Text? m_textEmpty;
    [SerializeField] protected Button? m_btnSell;
    [SerializeField] protected Button? m_btnAdsSell;
    [SerializeField] protected Text? m_textRemainSell;
    [SerializeField] protected UIFishLayoutGroup? m_uiFishLayoutGroup;
    [SerializeField] protected GameObject? m_objAquariumMarker;
    protected eMode m_eMode;

    public eMode mode => m_eMode;
    public UIFishLayoutGroup? fishLayoutGroup => m_uiFishLayoutGroup;
    public Button? btnSell => m_btnSell;
    public Button? btnAdsSell => m_btnAdsSell;
    public string carryGauge => m_textCarryGauge ? m_textCarryGauge!.Value : "";
    public string sendCarryGauge => m_textSendCarryGauge ? m_textSendCarryGauge!.Value : "";
    public string aquariumGauge => m_textSendAquriumGauge ? m_textSendAquriumGauge!.Value : "";
    public string price => m_textPrice ? m_textPrice!.Value : "";
    public string bonusPrice => m_textBonusPrice ? m_textBonusPrice!.Value : "";
    public string remainSell => m_textRemainSell ? m_textRemainSell!.Value : "";
    public bool isEmptyShown => m_textEmpty && m_textEmpty!.GameObject.ActiveSelf;
    public bool isAquariumMarkerShown => m_objAquariumMarker && m_objAquariumMarker!.ActiveSelf;

    /// <summary>The equipped crew's share added to every sale (0 without a row).</summary>
    public static float crewBonusRate()
    {
        var row = GameTableManager.instance.getRow<CrewRow>(eTable.Crew, User.instance.userCrew.equipId);
        return row != null ? row.goldBonusRate : 0f;
    }

    /// <summary>
    /// The crew's bonus on a price, truncated. The rate is taken at its written precision (0.35 stays 0.35, not the
    /// float just below it), so the bonus matches the rate the table shows.
    /// </summary>
    public static long bonusOf(float rate, long price) =>
        rate <= 0f || price <= 0 ? 0 : (long)decimal.Truncate((decimal)rate * price);

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        if (m_uiFishLayoutGroup) m_uiFishLayoutGroup!.initialize(new UIFishLayoutGroupCreateData { type = UIFishLayoutGroup.eType.Carry });
        setMode(eMode.Sell);
        refresh();
        refreshMarker();
        if (User.instance.userCarry.count > 0) PlayMsg.runTutorial(FishnetTutorial);
    }

    public override void refresh()
    {
        refreshGauge();
        refreshPrice();
        if (m_textEmpty) m_textEmpty!.GameObject.SetActive(User.instance.userCarry.count == 0);
    }

    public void setMode(eMode mode)
    {
        m_eMode = mode;
        var show = mode == eMode.Send ? m_objSendPanel : m_objSellPanel;
        var hide = mode == eMode.Send ? m_objSellPanel : m_objSendPanel;
        if (show)
        {
            show!.SetActive(true);
            TweenHelper.fadeCanvasGroup(show, 0f, 1f, ModeFade, true, Ease.Linear);
        }
        if (hide && hide!.ActiveSelf)
        {
            var panel = hide;
            TweenHelper.fadeCanvasGroup(panel, 1f, 0f, ModeFade, true, Ease.Linear, null, () => panel.SetActive(false));
        }
        if (mode == eMode.Sell) refreshSellMode();
    }

    void refreshGauge()
    {
        var user = User.instance;
        int c = user.userCarry.count, m = user.userStatus.maxCarry;
        string carry = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", c, m);
        float fill = m > 0 ? Math.Clamp((float)c / m, 0f, 1f) : 0f;
        setGauge(m_imgCarryGauge, m_textCarryGauge, fill, carry);
        setGauge(m_imgSendCarryGauge, m_textSendCarryGauge, fill, carry);

        int aquariumId = user.userInfo.curAquariumId;
        int f = user.userAquarium.getFishcount(aquariumId), s = user.userAquarium.getSlotCount(aquariumId);
        setGauge(m_imgSendAquariumGauge, m_textSendAquriumGauge, s > 0 ? Math.Clamp((float)f / s, 0f, 1f) : 0f,
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", f, s));
    }

    static void setGauge(Image? image, Text? text, float fill, string value)
    {
        if (image) image!.FillAmount = fill;
        if (text) text!.setText(value);
    }

    void refreshPrice()
    {
        long price = User.instance.userCarry.getPrice();
        if (m_textPrice) m_textPrice!.setText(price.longComma());
        long bonus = bonusOf(crewBonusRate(), price);
        if (m_textBonusPrice) m_textBonusPrice!.setText(bonus > 0 ? "+" + bonus.longComma() : "");
    }

    /// <summary>The aquarium marker: shown when the current aquarium holds fish whose timers have all run out.</summary>
    public void refreshMarker()
    {
        if (!m_objAquariumMarker) return;
        int aquariumId = User.instance.userInfo.curAquariumId;
        if (User.instance.userAquarium.isFishEmpty(aquariumId))
        {
            m_objAquariumMarker!.SetActive(false);
            return;
        }
        var scheduler = GameSchedulerManager.instance.GetScheduler((int)eScheduler.AquariumFishEnd);
        if (scheduler != null) m_objAquariumMarker!.SetActive(scheduler.GetScheduleWorkCount() == 0);
    }

    static ScheduleWork? sellCoolDown() =>
        GameSchedulerManager.instance.GetScheduleWork((int)eScheduler.AdsSellCarry, GameSchedulerManager.SellCarryKey);

    static bool inPlayScene => GameSceneManager.instance.currentSceneName == eScene.Play;

    /// <summary>In the play scene with the boat's bounds meeting the port trigger's.</summary>
    static bool isBoatInPort
    {
        get
        {
            var play = GameMsgTargets.playScene;
            return play && play!.fishingMgr && play.fishingMgr!.boatAreaType == eAreaType.Port;
        }
    }

    /// <summary>
    /// Sell or sell-by-video: with no-ads always the plain sale; in the play scene the video while the sale's
    /// cool-down runs, unless the boat is in port. Elsewhere the buttons stay as they are.
    /// </summary>
    public void refreshSellMode()
    {
        if (User.instance.userInfo.isNoAds)
        {
            setSellButtons(true);
            return;
        }
        if (!inPlayScene) return;
        var work = sellCoolDown();
        setSellButtons(isBoatInPort || work == null || work.IsEnd);
    }

    void setSellButtons(bool plainSale)
    {
        if (m_btnSell) m_btnSell!.GameObject.SetActive(plainSale);
        if (m_btnAdsSell) m_btnAdsSell!.GameObject.SetActive(!plainSale);
    }

    protected override void Update()
    {
        base.Update();
        if (User.instance.userInfo.isNoAds || !m_textRemainSell) return;
        var work = sellCoolDown();
        if (work != null) m_textRemainSell!.setText(Harbor.Shell.TimeHelper.timeSpan_MMSS(work.RemainingTime));
    }

    /// <summary>Pays the whole net with the crew's bonus (in 64 bits), empties it and clears the list.</summary>
    public void sell()
    {
        var user = User.instance;
        long price = user.userCarry.getPrice();
        long total = price + bonusOf(crewBonusRate(), price);
        Log.Info($"Fish net: {user.userCarry.count} fish sold for {total} gold");
        user.userCarry.sellFish();
        if (total > 0)
        {
            user.userCurrency.increaseGold(total);
            UIFreeGold.showGoldToast(total);
        }
        if (m_uiFishLayoutGroup) m_uiFishLayoutGroup!.removeAll();
        GameMsgManager.instance.addMsg(new MsgUIRefreshCarry());
        refresh();
    }

    public void onSell()
    {
        if (User.instance.userCarry.count == 0) return;
        sell();
        if (User.instance.userInfo.isNoAds || sellCoolDown() != null) return;
        // A sale in port is free and starts no cool-down.
        if (isBoatInPort) return;
        var row = GameTableManager.instance.getRow<AdsSystemRow>(eTable.AdsSystem, (int)eAdsSystem.SellCarryFish);
        if (row != null)
        {
            GameSchedulerManager.instance.CreateScheduler((int)eScheduler.AdsSellCarry, GameSchedulerManager.SellCarryKey, ScheduleTime.now,
                TimeSpan.FromSeconds(row.intervalTime), _ => refreshOpenWindowSellMode(), false);
        }
        refreshSellMode();
    }

    static void refreshOpenWindowSellMode()
    {
        var window = GameUIManager.instance.getWindowByPath<UICarryWindow>(eWindow.CarryWindow);
        if (window && !window!.isClosed) window.refreshSellMode();
    }

    /// <summary>The sale for a video: only a watched video sells, and the cool-down is left as it is.</summary>
    public void onAdsSell()
    {
        if (User.instance.userCarry.count == 0) return;
        GameAdsManager.instance.showAds(eAdsSystem.SellCarryFish, ok =>
        {
            if (!ok || !this || m_isClosed) return;
            sell();
        });
    }

    public void onSendAquarium()
    {
        if (User.instance.userCarry.count == 0)
        {
            GameUIManager.instance.openToastWindow(StringHelper.get(eString.MsgFishnetEmpty), null, 1f);
            return;
        }
        if (m_uiFishLayoutGroup) m_uiFishLayoutGroup!.setItemType(UIFishLayoutGroupItem.ItemType.SendAquarium);
        setMode(eMode.Send);
    }

    public void onCancel()
    {
        if (m_uiFishLayoutGroup) m_uiFishLayoutGroup!.setItemType(UIFishLayoutGroupItem.ItemType.Fishnet);
        setMode(eMode.Sell);
    }

    public void onOpenAquarium() => GameMsgManager.instance.addMsg(new MsgLoadScenePlayToAquarium());

    public void removeItems()
    {
        if (m_uiFishLayoutGroup) m_uiFishLayoutGroup!.removeAll();
    }

    public override void Dispose(bool disposing)
    {
        if (disposing && m_uiFishLayoutGroup) m_uiFishLayoutGroup!.Dispose(true);
        base.Dispose(disposing);
    }
}
