/*
 * Shows the quest of one slot and runs its button. initialize takes the slot, rebuilds the fish
 * list and calls refreshByData, which reads the quest from the user's data and picks the button.
 * Each handler changes the user's quest data first, then calls refreshByData and refreshes the
 * book marker, so card and marker follow the data. The slot and the cached quest row are the state
 * the handlers share.
 */
namespace Harbor.Fishing;

/// <summary>
/// A quest card: name, description, reward and the quest's fish with their caught marks, and one button: collect
/// the reward when done; otherwise skip (Hard, or Normal with two or more fish missing) or complete (Normal with one
/// missing). Skip and complete cost a video, or nothing for a player who removed ads.
/// </summary>
public partial class UIQuestLayoutGroupItem : UILayoutGroupItem
{
    [SerializeField] protected Text? m_textReward;
    [SerializeField] protected Text? m_textQuestName;
    [SerializeField] protected Text? m_textDesc;
    [SerializeField] protected UIFishLayoutGroup? m_uiFishLayoutGroup;
    [SerializeField] protected Button? m_btnSkip;
    [SerializeField] protected Button? m_btnGetReward;
    [SerializeField] protected Button? m_btnComplete;
    [SerializeField] protected GameObject? m_objAdsSkipIcon;
    [SerializeField] protected GameObject? m_objAdsCompleteIcon;
    [SerializeField] protected RectTransform? m_rectSkipText;
    [SerializeField] protected RectTransform? m_rectCompleteText;
    /// <summary>
    /// Replaced on each refreshByData; null when the slot has no quest or the table has no such
    /// row, and then onGetReward does nothing.
    /// </summary>
    protected QuestRow? m_questRow;
    protected eQuestSlot m_eQuestSlot;

    public eQuestSlot slot => m_eQuestSlot;
    public QuestRow? questRow => m_questRow;
    public UIFishLayoutGroup? uiFishLayoutGroup => m_uiFishLayoutGroup;

    /// <summary>The one button shown: "reward", "skip", "complete" or "".</summary>
    public string shownButton =>
        m_btnGetReward && m_btnGetReward!.GameObject.ActiveSelf ? "reward"
        : m_btnSkip && m_btnSkip!.GameObject.ActiveSelf ? "skip"
        : m_btnComplete && m_btnComplete!.GameObject.ActiveSelf ? "complete" : "";

    /// <summary>
    /// Asks the skip icon alone, which stands for both because refreshByData turns the two off
    /// together. It reads the icon's own flag, so it can be true while the skip button is hidden.
    /// </summary>
    public bool areAdsIconsShown => m_objAdsSkipIcon && m_objAdsSkipIcon!.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_textReward && m_textQuestName && m_textDesc && m_uiFishLayoutGroup, "a part of {0} is null", GameObject.Name);
        Korvu.Console.assert(m_btnSkip && m_btnGetReward && m_btnComplete && m_objAdsSkipIcon && m_objAdsCompleteIcon && m_rectSkipText && m_rectCompleteText,
            "a button of {0} is null", GameObject.Name);
    }

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        // Any other kind of create data leaves the slot as it was.
        if (createData is UIQuestLayoutGroupItemCreateData data) m_eQuestSlot = data._eQuestSlot;
        if (m_uiFishLayoutGroup)
        {
            // Cards are pooled, so the list may have been filled for an earlier quest; it is
            // disposed before it is filled again.
            m_uiFishLayoutGroup!.Dispose(true);
            m_uiFishLayoutGroup.initialize(new UIFishLayoutGroupCreateData { type = UIFishLayoutGroup.eType.Quest, _eQuestSlot = m_eQuestSlot });
        }
        refreshByData(m_eQuestSlot);
    }

    /// <summary>
    /// Can be called again at any time: it derives the texts and the button from the user's current
    /// quest data and does not rebuild the fish list.
    /// </summary>
    public void refreshByData(eQuestSlot slot)
    {
        m_eQuestSlot = slot;
        var quests = User.instance.userQuest;
        if (m_uiFishLayoutGroup) m_uiFishLayoutGroup!.refresh();
        int questId = quests.getQuestId(slot);
        // An id of 0 or less means the slot has no quest, so the table is not searched.
        m_questRow = questId > 0 ? GameTableManager.instance.getRow<QuestRow>(eTable.Quest, questId) : null;
        if (m_questRow != null)
        {
            if (m_textReward) m_textReward!.setText(m_questRow.reward.intComma());
            if (m_textQuestName) m_textQuestName!.setText(StringHelper.get(m_questRow.nameId));
            if (m_textDesc) m_textDesc!.setText(StringHelper.get(m_questRow.descId));
        }
        // All three are hidden first, so the choice below only has to show one and a button from
        // the last refresh cannot linger.
        setShown(m_btnSkip, false);
        setShown(m_btnComplete, false);
        setShown(m_btnGetReward, false);
        if (User.instance.userInfo.isNoAds)
        {
            if (m_objAdsSkipIcon) m_objAdsSkipIcon!.SetActive(false);
            if (m_objAdsCompleteIcon) m_objAdsCompleteIcon!.SetActive(false);
            centre(m_rectSkipText);
            centre(m_rectCompleteText);
        }
        // Completion is tested before the slot, so a finished Hard quest offers its reward and not
        // a skip.
        if (quests.isCompleted(slot)) setShown(m_btnGetReward, true);
        else if (slot == eQuestSlot.Hard) setShown(m_btnSkip, true);
        else if (slot == eQuestSlot.Normal)
        {
            // With 3 fish missing this shows skip, with 1 complete. A count of 0 while isCompleted
            // is still false shows no button.
            int remain = quests.getRemainCount(slot);
            if (remain >= 2) setShown(m_btnSkip, true);
            else if (remain == 1) setShown(m_btnComplete, true);
        }
    }

    static void setShown(Button? button, bool shown)
    {
        if (button) button!.GameObject.SetActive(shown);
    }

    /// <summary>
    /// Closes the gap left by the hidden badge: the label is built 26 right of centre, and only its
    /// X is reset, so repeated calls change nothing more.
    /// </summary>
    static void centre(RectTransform? rect)
    {
        if (rect) rect!.AnchoredPosition = new Vector2(0f, rect.AnchoredPosition.Y);
    }

    public void onGetReward()
    {
        if (m_questRow == null || !User.instance.userQuest.isCompleted(m_eQuestSlot)) return;
        // The reward must be paid before completeQuest, which loads the slot's next quest into
        // m_questRow; afterwards the amount would be the new quest's.
        User.instance.userCurrency.increaseGold(m_questRow.reward);
        GameUIManager.instance.openGoldToastWindow(StringHelper.get(eString.MsgAcquire, StringHelper.get(eString.Gold)), m_questRow.reward, null, 1f);
        completeQuest();
    }

    /// <summary>A new quest for the slot, its toast flag cleared, the card and the book marker refreshed.</summary>
    public void completeQuest()
    {
        var quests = User.instance.userQuest;
        quests.refreshQuest(m_eQuestSlot);
        // The flag belongs to userQuest as a whole, so finishing either slot clears it for both.
        quests.isShowedToast = false;
        refreshByData(m_eQuestSlot);
        UserMessages.refreshBookMarker();
    }

    /// <summary>
    /// Swaps the quest for a new one without paying its reward.
    /// </summary>
    public void onAdSkip()
    {
        void skip()
        {
            GameUIManager.instance.openToastWindow(StringHelper.get(2159), null, 1f);
            completeQuest();
        }
        // The ad answers through a callback, by which time the card may be destroyed; the test of
        // this covers that. An ad that ends without success changes nothing.
        if (User.instance.userInfo.isNoAds) skip();
        else GameAdsManager.instance.showAds(eAdsSystem.SkipQuest, ok => { if (ok && this) skip(); });
    }

    /// <summary>
    /// Unlike completeQuest above, this keeps the quest and marks it done in the user's data, so no
    /// gold is paid here; the player still collects it through onGetReward.
    /// </summary>
    public void onAdsComplete()
    {
        void complete()
        {
            User.instance.userQuest.completeQuest(m_eQuestSlot);
            refreshByData(m_eQuestSlot);
            UserMessages.refreshBookMarker();
        }
        if (User.instance.userInfo.isNoAds) complete();
        else GameAdsManager.instance.showAds(eAdsSystem.CompleteQuest, ok => { if (ok && this) complete(); });
    }

    /// <summary>
    /// The nested list is disposed first, while the card still holds it, and then the card itself.
    /// </summary>
    public override void Dispose(bool disposing)
    {
        if (disposing && m_uiFishLayoutGroup) m_uiFishLayoutGroup!.Dispose(true);
        base.Dispose(disposing);
    }
}
