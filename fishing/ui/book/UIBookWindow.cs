/*
 * Runs the journal window over the parts its template stored. Awake checks that they are there,
 * initialize selects a tab and then initializes the four lists, and Dispose releases those lists
 * before the window itself. refreshMarker passes on to the tabs and can also be called from
 * outside while the window is open.
 */
namespace Harbor.Fishing;

/// <summary>
/// The player's journal: quests, summons, the catalogue and the maps, one tab page each. The lists are built at
/// every opening and disposed at closing.
/// </summary>
public partial class UIBookWindow : UIGameWindow
{
    [SerializeField] protected UIWindowTab? m_tab;
    [SerializeField] protected UIQuestLayoutGroup? m_uiQuestLayoutGroup;
    [SerializeField] protected UICatalogLayoutGroup? m_uICatalogLayoutGroup;
    [SerializeField] protected UIMapLayoutGroup? m_uiMapLayoutGroup;
    [SerializeField] protected UISummonMapLayoutGroup? m_uiSummonMapLayoutGroup;

    public UIWindowTab? tab => m_tab;
    public UIQuestLayoutGroup? uiQuestLayoutGroup => m_uiQuestLayoutGroup;
    public UICatalogLayoutGroup? uiCatalogLayoutGroup => m_uICatalogLayoutGroup;
    public UIMapLayoutGroup? uiMapLayoutGroup => m_uiMapLayoutGroup;
    public UISummonMapLayoutGroup? uiSummonMapLayoutGroup => m_uiSummonMapLayoutGroup;

    protected override void Awake()
    {
        base.Awake();
        // One assert covers the five parts, so its message names the window and not the part that
        // is null.
        Korvu.Console.assert(m_tab && m_uiQuestLayoutGroup && m_uICatalogLayoutGroup && m_uiMapLayoutGroup && m_uiSummonMapLayoutGroup, "a part of {0} is null", GameObject.Name);
    }

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        if (m_tab) m_tab!.initialize();
        // The tab component is initialized before a tab is chosen. Create data of another type
        // carries no tabId, so the window then opens on the quests.
        if (m_tab) m_tab!.setTab(createData is UIBookWindowCreateData data ? data.tabId : (int)eBookTab.Quest);
        // The four lists are initialized whichever tab is selected, so changing tabs needs no call
        // back into this method.
        if (m_uiQuestLayoutGroup) m_uiQuestLayoutGroup!.initialize(new UILayoutGroupCreateData());
        if (m_uICatalogLayoutGroup) m_uICatalogLayoutGroup!.initialize(new UILayoutGroupCreateData());
        if (m_uiMapLayoutGroup) m_uiMapLayoutGroup!.initialize(new UILayoutGroupCreateData());
        if (m_uiSummonMapLayoutGroup) m_uiSummonMapLayoutGroup!.initialize(new UILayoutGroupCreateData());
        // Comes last, after the tabs and lists have been set up.
        refreshMarker();
    }

    public void refreshMarker()
    {
        if (m_tab) m_tab!.refreshMarker();
    }

    public override void onClose() => base.onClose();

    public override void Dispose(bool disposing)
    {
        // The lists are managed objects, so they are released only on an explicit disposal, and
        // before the base class disposes of the window that holds them.
        if (disposing)
        {
            if (m_uICatalogLayoutGroup) m_uICatalogLayoutGroup!.Dispose(true);
            if (m_uiQuestLayoutGroup) m_uiQuestLayoutGroup!.Dispose(true);
            if (m_uiSummonMapLayoutGroup) m_uiSummonMapLayoutGroup!.Dispose(true);
            if (m_uiMapLayoutGroup) m_uiMapLayoutGroup!.Dispose(true);
        }
        base.Dispose(disposing);
    }
}
