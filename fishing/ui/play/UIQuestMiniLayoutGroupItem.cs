/*
 * Redraws from the user's quest data at each refresh and keeps only the slot it was given.
 * initialize stores the slot, sets up the fish group for it and draws the row; refresh repeats the
 * drawing from the stored slot, so initialize has to run first for the row to follow the slot
 * asked for. A touch is checked by UISummaryTouch before the book opens.
 */
namespace Harbor.Fishing;

/// <summary>
/// The HUD's summary of one quest: its name (cut to 21 characters and "..." past 22), a running or completed mark,
/// and its fish. Touching it in fishing Idle opens the book on the quests.
/// </summary>
public class UIQuestMiniLayoutGroupItem : UILayoutGroupItem
{
    /// <summary>
    /// The longest name shown whole: 22 characters stay as they are, while 23 keep the first 21 and
    /// gain three dots.
    /// </summary>
    public const int MaxNameLength = 22;

    [SerializeField] Text? m_textQuestName;
    [SerializeField] UIFishLayoutGroup? m_uiFishLayoutGroup;
    [SerializeField] GameObject? m_objQuestMark;
    [SerializeField] GameObject? m_objQuestCompleteMark;
    [NonSerialized] eQuestSlot m_eQuestSlot;

    public Text? textQuestName { get => m_textQuestName; set => m_textQuestName = value; }
    public UIFishLayoutGroup? uiFishLayoutGroup { get => m_uiFishLayoutGroup; set => m_uiFishLayoutGroup = value; }
    public GameObject? objQuestMark { get => m_objQuestMark; set => m_objQuestMark = value; }
    public GameObject? objQuestCompleteMark { get => m_objQuestCompleteMark; set => m_objQuestCompleteMark = value; }
    public eQuestSlot questSlot => m_eQuestSlot;

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        // Create data of another type leaves the slot unchanged. The slot is stored first because
        // the fish group and the drawing below both read it.
        if (createData is UIQuestMiniLayoutGroupItemCreateData data) m_eQuestSlot = data._eQuestSlot;
        if (m_uiFishLayoutGroup) m_uiFishLayoutGroup!.initialize(new UIFishLayoutGroupCreateData { type = UIFishLayoutGroup.eType.Quest, _eQuestSlot = m_eQuestSlot });
        refreshByData(m_eQuestSlot);
    }

    public void refreshByData(eQuestSlot slot)
    {
        var quest = User.instance.userQuest;
        bool done = quest.isCompleted(slot);
        if (m_objQuestMark) m_objQuestMark!.SetActive(!done);
        if (m_objQuestCompleteMark) m_objQuestCompleteMark!.SetActive(done);
        var row = GameTableManager.instance.getRow<QuestRow>(eTable.Quest, quest.getQuestId(slot));
        // A quest id without a Quest row blanks the name; the two marks are already set by then.
        if (m_textQuestName) m_textQuestName!.setText(row != null ? shortName(StringHelper.get(row.nameId)) : "");
    }

    /// <summary>A name of more than 22 characters shows its first 21 and "...".</summary>
    public static string shortName(string name) =>
        name.Length > MaxNameLength ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}", name[..(MaxNameLength - 1)], "...") : name;

    public override void refresh()
    {
        refreshByData(m_eQuestSlot);
        if (m_uiFishLayoutGroup) m_uiFishLayoutGroup!.refresh();
    }

    public override void onClick()
    {
        if (!UISummaryTouch.canOpenBook) return;
        GameUIManager.instance.openBookWindow(new UIBookWindowCreateData { tabId = (int)eBookTab.Quest });
    }
}
