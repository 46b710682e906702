/*
 * Carries one landed fish from the opening of its window to whatever opens next. The initialize
 * method books the catch in the player's data at once and fills the texts; the two buttons then
 * differ only in the callback they give to onClose. Each callback checks for an advert, settles
 * the bait size, queues the messages for the scene and leads to closeToOpenWindow, which picks the
 * quest toast or the rating window. The fish id in m_tableId links both halves.
 */
using System.Globalization;

namespace Harbor.Fishing;

/// <summary>
/// The catch window: records the catch, shows the fish with its price and the crew's bonus, and lets the player keep
/// it in the fish net or use it at once as bait. Everything it does to the player data and the rig happens after it has
/// faded out.
/// </summary>
public partial class UISuccessWindow : UIGameWindow
{
    const int TutorialCatch = 300;
    const int TutorialCatchAgain = 800;
    const int BaitChangedText = 2121;
    const int QuestCompleteText = 2518;
    const int SeDiscovery = 11011;
    const int AdsEveryCatches = 10;
    const int ReviewAtCatch = 4;

    [SerializeField] UIFishLayoutGroupItem? m_fishLayoutGroupItem;
    [SerializeField] Text? m_textName;
    [SerializeField] Text? m_textPrice;
    [SerializeField] Text? m_textBonusPrice;
    [SerializeField] RectTransform? m_rectCarryButton;
    [SerializeField] RectTransform? m_rectUseBaitButton;
    /// <summary>
    /// Set once per initialize; 0 or less means no valid fish, and then nothing is booked or put in
    /// the net.
    /// </summary>
    [NonSerialized] int m_tableId;

    public int tableId => m_tableId;

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        var user = User.instance;
        // Until this tutorial is completed, keeping the fish is the only choice offered, so its
        // button takes the middle.
        if (!user.userTutorial.isCompleted(TutorialCatch))
        {
            if (m_rectUseBaitButton) m_rectUseBaitButton!.GameObject.SetActive(false);
            if (m_rectCarryButton) m_rectCarryButton!.AnchoredPosition = new Vector2(0f, m_rectCarryButton.AnchoredPosition.Y);
            PlayMsg.runTutorial(TutorialCatch);
        }
        else PlayMsg.runTutorial(TutorialCatchAgain);
        // Options of another type give 0, which ends initialize before the catch is counted.
        m_tableId = createData is UISuccessWindowCreateData data ? data.tableId : 0;
        if (m_tableId <= 0)
        {
            Korvu.Console.error("Unmatched table Id : " + m_tableId);
            return;
        }
        // Logged before addFish, so a new kind is added by hand: with 7 kinds in the book, a new
        // fish logs 8 and a known one 7.
        Log.Info($"Catch: fish {m_tableId} landed ({user.userCatalog.count + (user.userCatalog.containFish(m_tableId) ? 0 : 1)} kinds in the book)");
        // Counted in the frame that enters it in the book: one write holds both.
        user.userInfo.addCaughtFishCount();
        user.userCatalog.addFish(m_tableId);
        user.userQuest.addFishId(m_tableId);
        user.userSummon.setConditionCount(m_tableId);
        // The catch is already booked here, so an id without a Fish row still counts and only the
        // display is left unfilled.
        var row = GameTableManager.instance.getRow<FishRow>(eTable.Fish, m_tableId);
        if (row == null)
        {
            Korvu.Console.error("UISuccessWindow: no Fish row {0}", m_tableId);
            return;
        }
        if (m_textName) m_textName!.Value = StringHelper.get(row.nameId);
        if (m_textPrice) m_textPrice!.Value = row.price.ToString("#,##0", CultureInfo.InvariantCulture);
        var crew = GameTableManager.instance.getRow<CrewRow>(eTable.Crew, user.userCrew.equipId);
        // No crew row means rate 0 and an empty bonus text. The cast drops the fraction: rate 0.15
        // on a price of 130 is 19.5 and shows +19. This is display only; nothing is paid here.
        float rate = crew != null ? crew.goldBonusRate : 0f;
        if (m_textBonusPrice)
            m_textBonusPrice!.Value = rate <= 0f ? "" : "+" + ((long)(rate * row.price)).ToString("#,##0", CultureInfo.InvariantCulture);
        if (m_fishLayoutGroupItem) m_fishLayoutGroupItem!.initialize(new UIFishLayoutGroupItemCreateData { tableId = m_tableId });
    }

    public void onCarray() => onClose(onCloseCallbackByCarry, 0f);

    public void onUseBait() => onClose(onCloseCallbackByUseBait, 0f);

    public void onOpenBaitTipWindow() =>
        GameUIManager.instance.openBaitTipWindow(new UIBaitTipWindowCreateData { fishTableId = m_tableId });

    void onCloseCallbackByCarry()
    {
        showAds();
        var msgs = GameMsgManager.instance;
        msgs.addMsg(new MsgRespawnHangedFish());
        var user = User.instance;
        // An invalid id is kept out of the net, but the scene messages and the follow-up still
        // run.
        if (m_tableId > 0) user.userCarry.addFish(m_tableId);
        user.userStatus.resetBaitSize();
        msgs.addMsg(new MsgPopDisappearEffect());
        closeToOpenWindow();
    }

    void onCloseCallbackByUseBait()
    {
        showAds();
        var status = User.instance.userStatus;
        var play = GameSceneManager.instance.getCurrentScene<PlayScene>();
        // Any link of this chain may be missing; then no fish is found, the bait size stays as it
        // was, and the toast names that size.
        var hook = play && play!.fishingMgr && play.fishingMgr!.player ? play.fishingMgr.player!.fishHook : null;
        var fish = hook ? hook!.hangedFish : null;
        if (fish)
        {
            // Read from the fish on the hook before the respawn message is queued.
            status.eBaitSize = fish!.eSizeType;
            Korvu.Console.trace("Bait Size : " + status.eBaitSize);
        }
        var msgs = GameMsgManager.instance;
        msgs.addMsg(new MsgRespawnHangedFish());
        msgs.addMsg(new MsgPopDisappearEffect());
        // The follow-up is handed to the toast as its callback instead of being called here,
        // unlike on the keep path.
        GameUIManager.instance.openToastWindow(StringHelper.get(BaitChangedText, eStringGrade.get((int)status.eBaitSize)), closeToOpenWindow, 1f);
    }

    /// <summary>From the tenth catch since the last watched advert, the catch advert; a watched one starts the count again.</summary>
    void showAds()
    {
        var info = User.instance.userInfo;
        // A count of 9 returns, 10 goes on. The reset sits in the callback, so until that runs
        // each further catch asks again.
        if (info.fishingSuccessCount < AdsEveryCatches) return;
        GameAdsManager.instance.showAds(eAdsSystem.FishingSuccess, _ => info.fishingSuccessCount = 0);
    }

    void closeToOpenWindow()
    {
        var quest = User.instance.userQuest;
        // One completed slot is enough, and it rules out the rating window for this catch even if
        // the quest toast was shown before.
        if (quest.isCompleted(eQuestSlot.Normal) || quest.isCompleted(eQuestSlot.Hard)) openQuestCompleteToast();
        else openReviewWindow();
    }

    void openQuestCompleteToast()
    {
        var quest = User.instance.userQuest;
        if (quest.isShowedToast) return;
        GameUIManager.instance.openToastWindow(StringHelper.get(QuestCompleteText), null, 1f);
        SoundManager.instance.play(SeDiscovery, SoundType.SE, 0f, 0f, false, 3);
        // Silences later catches while the quest remains completed; nothing in this class clears
        // it.
        quest.isShowedToast = true;
    }

    void openReviewWindow()
    {
        var info = User.instance.userInfo;
        // The count was raised in initialize and must equal 4 exactly, so later catches do not
        // ask.
        if (info.isAskReview || info.caughtFishCount != ReviewAtCatch) return;
        info.isAskReview = true;
        GameUIManager.instance.openReviewWindow(new UIGameWindowCreateData());
    }
}
