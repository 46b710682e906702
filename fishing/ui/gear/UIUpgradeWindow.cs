/*
 * Offers one rod upgrade in a window that has two states, the offer and the done face. initialize
 * sets up the offer, and onUpgrade or the ad callback raises the rod's level and calls onUpgraded,
 * which switches to the done face. The rod is read from the user each time, so refresh shows the
 * new level once the upgrade has run. Closing leads to closeCallback, which uses up the user's
 * fishingFailed flag and may open the next window.
 */
namespace Harbor.Fishing;

/// <summary>
/// The rod offer after a catch was lost for lack of power: upgrade for gold or for a video, then OK. However it
/// closes, the close re-checks the failed bait: when the lost bait was bigger than the default one, the failed
/// window opens next.
/// </summary>
public class UIUpgradeWindow : UIGameWindow
{
    [SerializeField] protected Image? m_imgItemIcon;
    [SerializeField] protected Text? m_textItemName;
    [SerializeField] protected Text? m_textItemLevel;
    [SerializeField] protected Text? m_textItemValue;
    [SerializeField] protected Text? m_textItemValueName;
    [SerializeField] protected GameObject? m_objUpgradeDesc;
    [SerializeField] protected GameObject? m_objUpgradeCompleteDesc;
    [SerializeField] protected GameObject? m_objUpgradeEffect;
    [SerializeField] protected Text? m_textPrice;
    [SerializeField] protected Button? m_btnAdsUpgrade;
    [SerializeField] protected Button? m_btnUpgrade;
    [SerializeField] protected Button? m_btnOk;

    public Button? btnAdsUpgrade => m_btnAdsUpgrade;
    public Button? btnUpgrade => m_btnUpgrade;
    public Button? btnOk => m_btnOk;
    /// <summary>
    /// Read from the done text itself, with no separate flag to keep in step: initialize hides that
    /// text and onUpgraded shows it.
    /// </summary>
    public bool isDone => m_objUpgradeCompleteDesc && m_objUpgradeCompleteDesc!.ActiveSelf;
    public string valueText => m_textItemValue ? m_textItemValue!.Value : "";

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_imgItemIcon && m_textItemName && m_textItemLevel && m_textItemValue && m_textItemValueName, "a text of {0} is null", GameObject.Name);
        Korvu.Console.assert(m_objUpgradeDesc && m_objUpgradeCompleteDesc && m_objUpgradeEffect && m_textPrice, "a part of {0} is null", GameObject.Name);
        Korvu.Console.assert(m_btnAdsUpgrade && m_btnUpgrade && m_btnOk, "a button of {0} is null", GameObject.Name);
    }

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        // Each part is set explicitly, because the template leaves all of them active and
        // onUpgraded leaves the opposite state behind.
        if (m_objUpgradeDesc) m_objUpgradeDesc!.SetActive(true);
        if (m_objUpgradeCompleteDesc) m_objUpgradeCompleteDesc!.SetActive(false);
        if (m_objUpgradeEffect) m_objUpgradeEffect!.SetActive(false);
        bool noAds = User.instance.userInfo.isNoAds;
        if (m_btnAdsUpgrade) m_btnAdsUpgrade!.GameObject.SetActive(!noAds);
        if (m_btnUpgrade)
        {
            m_btnUpgrade!.GameObject.SetActive(true);
            // The template puts the gold button at x = 140, right of the video button. Without ads
            // that neighbour is hidden, so the gold button moves to the middle and keeps its
            // height.
            if (noAds && m_btnUpgrade.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(0f, rect.AnchoredPosition.Y);
        }
        if (m_btnOk) m_btnOk!.GameObject.SetActive(false);
        if (m_imgItemIcon) m_imgItemIcon!.Sprite = ResourceManager.instance.getSprite(eSprite.IconRod);
        if (m_textItemName) m_textItemName!.setText(StringHelper.get(2101));
        refresh();
    }

    public override void refresh()
    {
        // Rewrites what depends on the rod's level. The icon and the name do not change with it
        // and are set once in initialize.
        base.refresh();
        var rod = User.instance.userRod;
        if (m_textItemLevel) m_textItemLevel!.setText(GearText.level(rod.level));
        if (m_textItemValueName) m_textItemValueName!.setText(StringHelper.get(eString.Power));
        if (m_textItemValue) m_textItemValue!.setText(GearText.plain(rod.power));
        if (m_textPrice) m_textPrice!.setText(rod.upgradePrice.intComma());
    }

    public void onUpgrade()
    {
        var rod = User.instance.userRod;
        // The maximum is checked before paying, since the payment takes the gold. If the payment
        // fails, the method returns with the offer still in place.
        if (rod.isMaxLevel()) return;
        if (!GearPurchase.pay(rod.upgradePrice)) return;
        if (m_objUpgradeEffect) m_objUpgradeEffect!.SetActive(true);
        // The level has to rise before onUpgraded, whose refresh reads level and power from the
        // rod.
        rod.upgrade();
        onUpgraded();
    }

    public void onAdsUpgrade()
    {
        GameAdsManager.instance.showAds(eAdsSystem.Upgrade, ok =>
        {
            // Runs when the ad ends, so the window may be gone and the rod may have reached its
            // maximum in the meantime. The rod is therefore looked up again here. An unwatched
            // video leaves the offer as it was.
            if (!ok || !this || User.instance.userRod.isMaxLevel()) return;
            User.instance.userRod.upgrade();
            onUpgraded();
        });
    }

    /// <summary>Sound, markers, then the done face: done text and OK in place of the offer.</summary>
    void onUpgraded()
    {
        SoundManager.instance.play(eResource.SeUpgrade, SoundType.SE);
        UserMessages.refreshCanAcquiresMarker();
        if (m_objUpgradeEffect) m_objUpgradeEffect!.SetActive(true);
        if (m_objUpgradeDesc) m_objUpgradeDesc!.SetActive(false);
        if (m_objUpgradeCompleteDesc) m_objUpgradeCompleteDesc!.SetActive(true);
        // Both offer buttons disappear after the first success, so one opening of the window sells
        // at most one level by a press, and OK takes their place.
        if (m_btnAdsUpgrade) m_btnAdsUpgrade!.GameObject.SetActive(false);
        if (m_btnUpgrade) m_btnUpgrade!.GameObject.SetActive(false);
        if (m_btnOk) m_btnOk!.GameObject.SetActive(true);
        // Comes last to show the new level and power. It also rewrites the price, whose button is
        // hidden by now.
        refresh();
    }

    /// <summary>Every close (OK, the backdrop, the back key) ends with <see cref="closeCallback"/>.</summary>
    public override void onClose() => base.onClose(closeCallback, 0f);

    /// <summary>A bite lost by bait size is answered here: a bait bigger than the default opens the failed window.</summary>
    public void closeCallback()
    {
        var info = User.instance.userInfo;
        if (!info.fishingFailed) return;
        // The flag is cleared before the sizes are compared, so one failed catch is answered once,
        // even when no window follows.
        info.fishingFailed = false;
        var status = User.instance.userStatus;
        // The comparison is strict: a bait equal to the default size opens nothing, while a
        // default of 1 and a bait of 2 open the failed window.
        if (status.eDefaultBaitSize < status.eBaitSize) GameUIManager.instance.openFailedWindow(new UIGameWindowCreateData());
    }

    /// <summary>
    /// begin supplies both the panel and the window component, and the parts are then stored in
    /// that component's fields. Nothing is hidden here, so the tree shows offer and done face
    /// together until initialize runs.
    /// </summary>
    public static GameObject buildTemplate()
    {
        var ink = UIGameWindowTemplate.Ink;
        var panel = UIGameWindowTemplate.begin<UIUpgradeWindow>("UIUpgradeWindow", 640, 470, 0.55f, out var window);
        UIWindowLabel.title(panel, eString.UpgradeRodTitle, 60);
        UIWindowLabel.balance(panel, 60, atRight: true);
        var iconBack = panel.Image(UiSprites.Circle, new Color(0.85f, 0.92f, 0.97f, 1f), "IconBack").At(UiAnchor.Top, -170, -84).Size(130, 130);
        window.m_imgItemIcon = iconBack.Image(UiSprites.White, Color.White, "Icon").Stretch(10).PreserveAspect().Component;
        window.m_objUpgradeEffect = iconBack.Image(UiSprites.Circle, new Color(1f, 0.9f, 0.4f, 0.4f), "UpgradeEffect").Stretch(-10).Raycast(false).GameObject;
        window.m_textItemName = panel.Text("", 30, ink, TextAnchor.MiddleLeft, "Name").At(UiAnchor.Top, 60, -90).Size(260, 42).Style(FontStyle.Bold).Component;
        window.m_textItemLevel = panel.Text("", 26, UIGameWindowTemplate.Sea, TextAnchor.MiddleLeft, "Level").At(UiAnchor.Top, 60, -134).Size(260, 36).Component;
        window.m_textItemValueName = panel.Text("", 24, UIGameWindowTemplate.Slate, TextAnchor.MiddleLeft, "ValueName").At(UiAnchor.Top, 10, -174).Size(160, 36).Component;
        window.m_textItemValue = panel.Text("", 28, ink, TextAnchor.MiddleLeft, "Value").At(UiAnchor.Top, 150, -174).Size(140, 36).Style(FontStyle.Bold).Component;

        // This text and the done text below share one position and size, so they must not be
        // active at the same time.
        window.m_objUpgradeDesc = UIWindowLabel.text(panel, eString.UpgradeRodDesc, 22, ink, TextAnchor.MiddleCenter, "UpgradeDesc")
            .At(UiAnchor.Center, 0, -30).Size(580, 70).Wrap(true).GameObject;
        window.m_objUpgradeCompleteDesc = UIWindowLabel.text(panel, eString.UpgradeComplete, 26, UIGameWindowTemplate.Sea, TextAnchor.MiddleCenter, "UpgradeCompleteDesc")
            .At(UiAnchor.Center, 0, -30).Size(580, 70).Style(FontStyle.Bold).GameObject;

        // The two offer buttons are 250 wide and centred at -140 and 140, which leaves a gap of 30
        // between them. OK is centred at 0 and overlaps both, so it may be shown once they are
        // hidden.
        var buttons = panel.Node("Buttons").At(UiAnchor.Bottom, 0, 30).Size(600, 84);
        var ads = buttons.Button("", null, "AdsUpgrade").At(UiAnchor.Center, -140, 0).Size(250, 80).BindClick(window, nameof(onAdsUpgrade));
        ads.Component.Image!.Color = new Color(0.36f, 0.75f, 0.45f, 1f);
        ads.Image(Art.Get(FishingUIArt.AdsBadge), null, "AdsIcon").At(UiAnchor.Left, 16, 0).Size(46, 46).PreserveAspect().Raycast(false);
        // The left inset of 66 keeps the label clear of the badge, which ends at 16 + 46 = 62. The
        // price on the gold button uses the same inset for a coin ending at 22 + 40 = 62.
        UIWindowLabel.text(ads, eString.FreeUpgrade, 24, Color.White, TextAnchor.MiddleCenter, "Label").Stretch(66, 8, 4, 4).Style(FontStyle.Bold).Raycast(false);
        window.m_btnAdsUpgrade = ads.Component;
        var gold = buttons.Button("", null, "Upgrade").At(UiAnchor.Center, 140, 0).Size(250, 80).BindClick(window, nameof(onUpgrade));
        gold.Component.Image!.Color = UIGameWindowTemplate.Gold;
        gold.Image(Art.Get(FishingUIArt.Coin), null, "Coin").At(UiAnchor.Left, 22, 0).Size(40, 40).PreserveAspect().Raycast(false);
        window.m_textPrice = gold.Text("", 30, ink, TextAnchor.MiddleCenter, "Price").Stretch(66, 8, 4, 4).Style(FontStyle.Bold).Raycast(false).Component;
        window.m_btnUpgrade = gold.Component;
        // OK is bound to onClose and not to a handler of its own, so the check of the failed catch
        // runs for it too.
        window.m_btnOk = UIWindowLabel.button(buttons, eString.Ok, window,
 nameof(onClose), UIGameWindowTemplate.Gold, "Ok").At(UiAnchor.Center, 0, 0).Size(250, 80).Component;
        return UIGameWindowTemplate.finish(panel, window);
    }
}
