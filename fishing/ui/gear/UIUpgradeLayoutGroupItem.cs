/*
 * Shows one piece of the player's gear and sells its next level. initialize stores the gear type,
 * and refresh then reads the current state through chain, fills the texts and picks a button face.
 * A press on the gold button pays and upgrades at once, while the video button upgrades later, in
 * the callback of the ad. Both paths end in onUpgraded, which refreshes the parent list. No gear
 * state is kept in the row, so refresh must run after a change to gold or level for the row to
 * show it.
 */
using Harbor.Shell;

namespace Harbor.Fishing;

/// <summary>
/// One gear row of the box menu: icon, name, level and value, a tip bubble, and one of three button faces: the gold
/// price, the maximum sign, or (for a player with ads, online, at level 12 or below and short of gold) a video offer
/// with the missing gold. The row pays the gold itself; the gear's upgrade only moves to the next level.
/// </summary>
public partial class UIUpgradeLayoutGroupItem : UILayoutGroupItem
{
    /// <summary>
    /// The list adds a row for each value here, in numeric order, so the numbers also set the order
    /// on screen. A new value needs its own case in chain, refresh and initializeTutorialTag;
    /// without one in chain, refresh returns early and the row stays blank.
    /// </summary>
    public enum eUpgradeType
    {
        Rod = 0,
        FishLine = 1,
        Reel = 2,
    }

    /// <summary>Above this level the video offer is never made.</summary>
    public const int AdsOfferMaxLevel = 12;
    /// <summary>
    /// Length of the opening and of the closing scale tween of the tip bubble, counted in unscaled
    /// time.
    /// </summary>
    public const float TipDuration = 0.3f;

    [SerializeField] protected Image? m_imgIcon;
    [SerializeField] protected Text? m_textName;
    [SerializeField] protected GameObject? m_objTipBubble;
    [SerializeField] protected Text? m_textTipDesc;
    [SerializeField] protected Button? m_btnUpgrade;
    [SerializeField] protected Button? m_btnAdsUpgrade;
    [SerializeField] protected GameObject? m_objUpgradeButtonContent;
    [SerializeField] protected GameObject? m_objUpgradeMaxButtonContent;
    [SerializeField] protected GameObject? m_objUgradeAdsButtonContent;
    [SerializeField] protected GameObject? m_objUpgradeEffect;
    [SerializeField] protected Text? m_textLevel;
    [SerializeField] protected Text? m_textValue;
    [SerializeField] protected Text? m_textValueName;
    [SerializeField] protected Text? m_textUpgradePrice;
    [SerializeField] protected Text? m_textEnoughGold;
    protected eUpgradeType m_type;

    public eUpgradeType type => m_type;
    public Button? btnUpgrade => m_btnUpgrade;
    public Button? btnAdsUpgrade => m_btnAdsUpgrade;
    public GameObject? objTipBubble => m_objTipBubble;

    /// <summary>Which face the button shows: "gold", "max" or "ads".</summary>
    public string face =>
        m_objUpgradeMaxButtonContent && m_objUpgradeMaxButtonContent!.ActiveSelf ? "max"
        : m_objUgradeAdsButtonContent && m_objUgradeAdsButtonContent!.ActiveSelf ? "ads"
        : m_objUpgradeButtonContent && m_objUpgradeButtonContent!.ActiveSelf ? "gold" : "";

    public string valueText => m_textValue ? m_textValue!.Value : "";
    public string levelText => m_textLevel ? m_textLevel!.Value : "";
    public string enoughGoldText => m_textEnoughGold ? m_textEnoughGold!.Value : "";

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_imgIcon && m_textName && m_objTipBubble && m_textTipDesc, "a part of {0} is null", GameObject.Name);
        Korvu.Console.assert(m_btnUpgrade && m_btnAdsUpgrade, "a button of {0} is null", GameObject.Name);
        Korvu.Console.assert(m_objUpgradeButtonContent && m_objUpgradeMaxButtonContent && m_objUgradeAdsButtonContent, "a button face of {0} is null", GameObject.Name);
        Korvu.Console.assert(m_objUpgradeEffect && m_textLevel && m_textValue && m_textValueName && m_textUpgradePrice && m_textEnoughGold, "a text of {0} is null", GameObject.Name);
    }

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        // The type must be set before the tag and the refresh below, since both switch on it. With
        // other create data the field keeps its value, which is Rod (0) on a new row.
        if (createData is UIUpgradeLayoutGroupItemCreateData data) m_type = data.type;
        initializeTutorialTag();
        if (m_objTipBubble) m_objTipBubble!.SetActive(false);
        refresh();
    }

    /// <summary>The upgrade tutorial's click steps find the gold button by these tags.</summary>
    public void initializeTutorialTag()
    {
        if (!m_btnUpgrade) return;
        string? tag = m_type switch
        {
            eUpgradeType.Rod => "TutorialRodUpgrade",
            eUpgradeType.FishLine => "TutorialFishLineUpgrade",
            eUpgradeType.Reel => "TutorialReelUpgrade",
            _ => null,
        };
        if (tag is not null) m_btnUpgrade!.GameObject.Tag = tag;
    }

    /// <summary>The piece of gear this row sells, or none for a type that is not one.</summary>
    Gear? chain
    {
        // Each read builds a new record from the user's current gear. Code that runs later, such
        // as the ad callback, has to read it again instead of keeping an old one.
        get
        {
            var user = User.instance;
            return m_type switch
            {
                eUpgradeType.Rod => new Gear(user.userRod.level, user.userRod.upgradePrice, user.userRod.isMaxLevel(), user.userRod.upgrade),
                eUpgradeType.FishLine => new Gear(user.userFishLine.level, user.userFishLine.upgradePrice, user.userFishLine.isMaxLevel(), user.userFishLine.upgrade),
                eUpgradeType.Reel => new Gear(user.userReel.level, user.userReel.upgradePrice, user.userReel.isMaxLevel(), user.userReel.upgrade),
                _ => null,
            };
        }
    }

    /// <summary>
    /// Level, price and the maximum flag are copies taken when the record is built, while upgrade
    /// acts on the user's own gear. After calling upgrade, the record still holds the old level and
    /// the price that was paid.
    /// </summary>
    sealed record Gear(int level, int upgradePrice, bool isMaxLevel, Action upgrade);

    public override void refresh()
    {
        var user = User.instance;
        var gear = chain;
        if (gear is null) return;
        // The plain numbers are string ids that show looks up: name, value name and tip. Line and
        // reel share one value name, but the reel's value is a percentage with a sign, so a
        // percent text of 15 is shown as "+15%".
        switch (m_type)
        {
            case eUpgradeType.Rod:
                show(eSprite.IconRod, 2101, (int)eString.Power, GearText.whole(user.userRod.power), 2173);
                break;
            case eUpgradeType.FishLine:
                show(eSprite.IconFishLine, 2103, 2008, GearText.plain(user.userFishLine.length), 2175);
                break;
            case eUpgradeType.Reel:
                show(eSprite.IconReel, 2102, 2008, "+" + GearText.percent(user.userReel.lengthPercent) + "%", 2174);
                break;
        }
        if (m_textUpgradePrice) m_textUpgradePrice!.setText(gear.upgradePrice.intComma());
        if (m_textLevel) m_textLevel!.setText(GearText.level(gear.level));

        long gold = user.userCurrency.gold;
        // Lifts the lock that a tutorial click may have left on the video button. The gold button
        // gets its own setting in the maximum and gold branches below.
        if (m_btnAdsUpgrade) m_btnAdsUpgrade!.Interactable = true;
        if (gear.isMaxLevel)
        {
            // The maximum is tested first, so neither price nor gold matters for a finished piece
            // of gear.
            if (m_btnUpgrade) m_btnUpgrade!.Interactable = false;
            setFace(gold: false, max: true, ads: false);
        }
        else if (user.userInfo.isNoAds || !Korvu.SystemHelper.isInternetReachable || gear.level > AdsOfferMaxLevel || gold >= gear.upgradePrice)
        {
            // One of the four conditions is enough to come here, so the gold face does not mean
            // that the player can pay; onUpgrade leaves that to GearPurchase.pay. With a price of
            // 500 and 300 gold, level 13 lands here, while level 12 with ads and a connection gets
            // the video offer, 200 short.
            if (m_btnUpgrade) m_btnUpgrade!.Interactable = true;
            setFace(gold: true, max: false, ads: false);
        }
        else
        {
            if (m_textEnoughGold) m_textEnoughGold!.setText(StringHelper.get(eString.MsgNotEnoughGold, GearText.missing(gear.upgradePrice, gold).longComma()));
            setFace(gold: false, max: false, ads: true);
        }
    }

    void show(string icon, int nameId, int valueNameId, string value, int tipId)
    {
        if (m_imgIcon) m_imgIcon!.Sprite = ResourceManager.instance.getSprite(icon);
        if (m_textName) m_textName!.setText(StringHelper.get(nameId));
        if (m_textValueName) m_textValueName!.setText(StringHelper.get(valueNameId));
        if (m_textValue) m_textValue!.setText(value);
        if (m_textTipDesc) m_textTipDesc!.setText(StringHelper.get(tipId));
    }

    /// <summary>
    /// Sets all three faces in one call so that none is left over from the last refresh. Callers
    /// pass exactly one true, which the face property relies on to name what is shown.
    /// </summary>
    void setFace(bool gold, bool max, bool ads)
    {
        if (m_objUpgradeButtonContent) m_objUpgradeButtonContent!.SetActive(gold);
        if (m_objUpgradeMaxButtonContent) m_objUpgradeMaxButtonContent!.SetActive(max);
        if (m_objUgradeAdsButtonContent) m_objUgradeAdsButtonContent!.SetActive(ads);
    }

    public void onUpgrade()
    {
        Constant.instance.changeState(HostState.FishingUpgrade);
        var gear = chain;
        // The payment stands last in the condition because it takes the gold: a missing or
        // finished piece of gear must stop the purchase before it.
        if (gear is not null && !gear.isMaxLevel && GearPurchase.pay(gear.upgradePrice))
        {
            gear.upgrade();
            // The record predates the upgrade, hence the + 1: a press at level 4 logs level 5 with
            // the price that was paid, not the next one.
            Log.Info($"Upgrade: {m_type} to Lv {gear.level + 1} for {gear.upgradePrice} gold");
            onUpgraded();
        }
        // Must come after onUpgraded, whose refresh makes the buttons pressable again and would
        // undo the lock. It also runs when nothing was bought.
        lockDuringClickTutorial();
    }

    /// <summary>
    /// A tutorial click step takes one press: both buttons of the row stay locked until the list is built or
    /// refreshed again, so a second press cannot pay again while the step moves on.
    /// </summary>
    void lockDuringClickTutorial()
    {
        if (TutorialManager.instance.current is not ClickTutorial step || !step) return;
        if (m_btnUpgrade) m_btnUpgrade!.Interactable = false;
        if (m_btnAdsUpgrade) m_btnAdsUpgrade!.Interactable = false;
    }

    public void onAdsUpgrade()
    {
        GameAdsManager.instance.showAds(eAdsSystem.Upgrade, ok =>
        {
            // The callback runs after the video, when level or row may have changed, so the gear
            // is read afresh and the row is checked for being destroyed. These checks come before
            // the upgrade because onUpgraded works on the row's own parts. No gold is taken on
            // this path.
            var gear = chain;
            if (!ok || gear is null || gear.isMaxLevel || !this) return;
            gear.upgrade();
            onUpgraded();
        });
    }

    public void onTip()
    {
        Constant.instance.changeState(HostState.FishingUpgradeTip);
        if (!m_objTipBubble) return;
        var bubble = m_objTipBubble!;
        bubble.TweenKill(false);
        // The active flag serves as the open state. It stays true until the closing tween ends, so
        // a press during closing starts the closing again from full size.
        if (bubble.ActiveSelf)
        {
            setIconAlpha(1f);
            bubble.Transform.LocalScale = Vector3.One;
            // The bubble is turned off when the tween completes, since hiding it earlier would cut
            // the shrinking short. The check inside covers a bubble destroyed during those 0.3
            // seconds.
            bubble.Transform.TweenScale(0f, TipDuration).SetUnscaled(true).SetEase(Ease.OutQuad).OnComplete(() => { if (bubble) bubble.SetActive(false); });
        }
        else
        {
            setIconAlpha(0.5f);
            bubble.SetActive(true);
            bubble.Transform.LocalScale = Vector3.Zero;
            bubble.Transform.TweenScale(1f, TipDuration).SetUnscaled(true).SetEase(Ease.OutQuad);
        }
    }

    void setIconAlpha(float alpha)
    {
        if (!m_imgIcon) return;
        // The color is read, rebuilt and written back so that the tint stays and the alpha alone
        // changes: 0.5 while the tip is open, 1 when it closes.
        var c = m_imgIcon!.Color;
        m_imgIcon.Color = new Color(c.R, c.G, c.B, alpha);
    }

    /// <summary>Sound, the can-acquire markers, the effect replayed and the whole list refreshed.</summary>
    void onUpgraded()
    {
        SoundManager.instance.play(eResource.SeUpgrade, SoundType.SE);
        UserMessages.refreshCanAcquiresMarker();
        if (m_objUpgradeEffect)
        {
            // Turning on an object that is already active does nothing, so it is turned off first
            // to make the effect start again on a repeated upgrade.
            m_objUpgradeEffect!.SetActive(false);
            m_objUpgradeEffect.SetActive(true);
        }
        // The whole list is refreshed because spent gold can change the other rows. With 900 gold,
        // a rod at 500 leaves 400, so a line at 600 that showed its price may now show the video
        // offer. A row without a parent refreshes itself.
        if (m_parent) m_parent!.refresh();
        else refresh();
    }
}
