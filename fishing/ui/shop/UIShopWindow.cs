/*
 * Fills and tears down the store's tab bar and its four lists. initialize prepares the tab bar,
 * starts the tutorial, builds the lists, picks a page and then brings rows and markers up to date.
 * The window works on serialized references, and each use tests its reference first, so a missing
 * part is skipped.
 */
namespace Harbor.Fishing;

/// <summary>
/// The store: four pages behind tabs (option items, boats, crews, and the Special page of the Shop table). Every
/// opening builds the lists afresh; closing disposes them.
/// </summary>
public partial class UIShopWindow : UIGameWindow
{
    const int OptionItemTutorial = 500;

    [SerializeField] protected UIWindowTab? m_tab;
    [SerializeField] protected UIOptionItemLayoutGroup? m_uiOptionItemLayoutGroup;
    [SerializeField] protected UIShopLayoutGroup? m_uiShopLayoutGroup;
    [SerializeField] protected UIBoatLayoutGroup? m_uiBoatLayoutGroup;
    [SerializeField] protected UICrewLayoutGroup? m_uiCrewLayoutGroup;

    public UIWindowTab? tab => m_tab;
    public UIOptionItemLayoutGroup? uiOptionItemLayoutGroup => m_uiOptionItemLayoutGroup;
    public UIShopLayoutGroup? uiShopLayoutGroup => m_uiShopLayoutGroup;
    public UIBoatLayoutGroup? uiBoatLayoutGroup => m_uiBoatLayoutGroup;
    public UICrewLayoutGroup? uiCrewLayoutGroup => m_uiCrewLayoutGroup;

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_tab && m_uiOptionItemLayoutGroup && m_uiShopLayoutGroup && m_uiBoatLayoutGroup && m_uiCrewLayoutGroup,
            "a part of {0} is null", GameObject.Name);
    }

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        if (m_tab) m_tab!.initialize();
        PlayMsg.runTutorial(OptionItemTutorial);
        foreach (var list in lists) if (list) list!.initialize(new UILayoutGroupCreateData());
        // The tab id is honoured for UIShopWindowCreateData; any other data, such as a plain
        // UIGameWindowCreateData, opens OptionItem, id 0.
        setTab(createData is UIShopWindowCreateData data ? data.tabId : (int)eShopTab.OptionItem);
        refresh();
        refreshMarker();
    }

    /// <summary>
    /// Built from the current fields at each read, so entries can be null and callers test each
    /// one.
    /// </summary>
    IEnumerable<UILayoutGroup?> lists => [m_uiOptionItemLayoutGroup, m_uiShopLayoutGroup, m_uiBoatLayoutGroup, m_uiCrewLayoutGroup];

    /// <summary>The Special page's rows (no-ads rows hide after no-ads was bought).</summary>
    public override void refresh()
    {
        // The option item, boat and crew lists are not touched here.
        if (m_uiShopLayoutGroup) m_uiShopLayoutGroup!.refresh();
    }

    public void refreshMarker()
    {
        if (m_tab) m_tab!.refreshMarker();
    }

    public void setTab(int tab)
    {
        if (m_tab) m_tab!.setTab(tab);
    }

    public override void Dispose(bool disposing)
    {
        if (!disposing) return;
        // The lists are disposed before the base window goes.
        foreach (var list in lists) if (list) list!.Dispose(true);
        base.Dispose(disposing);
    }
}
