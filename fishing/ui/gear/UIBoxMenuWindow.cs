/*
 * Sets up and takes down the upgrade list and the equipped strip together with the window that
 * holds them. initialize prepares the tab and both lists, selects a tab, then refreshes the window
 * and its marker; Dispose releases the lists before the window itself. The marker's state is
 * worked out by the tab item, which the window reaches through its tab. buildTemplate lays out the
 * panel and connects the tab, its page and the lists, which the other methods rely on.
 */
namespace Harbor.Fishing;

/// <summary>
/// The box menu: one tab, Upgrade, whose page is the upgrade list (rod, line, reel). Below the list a strip shows
/// the equipped option item of each ability. The lists are built at every opening and disposed at closing.
/// </summary>
public class UIBoxMenuWindow : UIGameWindow
{
    [SerializeField] protected UIWindowTab? m_tab;
    [SerializeField] protected UIUpgradeLayoutGroup? m_uiUpgradeLayoutGroup;
    [SerializeField] protected UIEquippedOptionItemLayoutGroup? m_uiEquippedOptionItemLayoutGroup;

    public UIUpgradeLayoutGroup? uiUpgradeLayoutGroup => m_uiUpgradeLayoutGroup;
    public UIEquippedOptionItemLayoutGroup? uiEquippedOptionItemLayoutGroup => m_uiEquippedOptionItemLayoutGroup;
    public UIWindowTab? tab => m_tab;

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_tab && m_uiUpgradeLayoutGroup && m_uiEquippedOptionItemLayoutGroup, "a part of {0} is null", GameObject.Name);
    }

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        // The tab is initialized before setTab and refreshMarker use it.
        if (m_tab) m_tab!.initialize();
        // Both lists are initialized before a tab is selected, so the Upgrade page already has its
        // content when it is shown.
        if (m_uiUpgradeLayoutGroup) m_uiUpgradeLayoutGroup!.initialize(new UILayoutGroupCreateData());
        if (m_uiEquippedOptionItemLayoutGroup) m_uiEquippedOptionItemLayoutGroup!.initialize(new UILayoutGroupCreateData());
        // Creation data of the plain base type carries no tab id, so the window then opens on
        // Upgrade.
        setTab(createData is UIBoxMenuWindowCreateData data ? data.tabId : (int)eBoxMenuTab.Upgrade);
        refresh();
        refreshMarker();
    }

    public void setTab(int tabId)
    {
        if (m_tab) m_tab!.setTab(tabId);
    }

    /// <summary>
    /// Can be called again while the window is open, for example after gold is spent, since the tab
    /// item asks rod, reel and line anew each time.
    /// </summary>
    public void refreshMarker()
    {
        if (m_tab) m_tab!.refreshMarker();
    }

    public override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // The lists go first, while the window that owns them still exists. Without disposing
            // set, they are left alone and only the base is called.
            if (m_uiUpgradeLayoutGroup) m_uiUpgradeLayoutGroup!.Dispose(true);
            if (m_uiEquippedOptionItemLayoutGroup) m_uiEquippedOptionItemLayoutGroup!.Dispose(true);
        }
        base.Dispose(disposing);
    }

    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UIBoxMenuWindow>("UIBoxMenuWindow", 1100, 660, 0.55f, out var window);
        UIWindowLabel.title(panel, eString.GearBoxTitle, 60);
        UIWindowLabel.balance(panel, 60);
        UICarryWindow.closeButton(panel, window);

        var tabs = panel.Node("Tab").Stretch(0, 0, 60, 0);
        var desc = tabs.Text("", 22, UIGameWindowTemplate.Slate, TextAnchor.MiddleRight, "TabDesc").At(UiAnchor.TopRight, -30, -10).Size(600, 40);
        window.m_tab = tabs.Add<UIWindowTab>();
        // The description text is made before the tab component because setParts needs it, along
        // with the two tab colours.
        window.m_tab.setParts(desc.Component, Color.White, new Color(0f, 0f, 0f, 0.3f));
        var tabNode = tabs.Image(UiSprites.RoundedRect, UIGameWindowTemplate.Sea, "TabUpgrade").Sliced().At(UiAnchor.TopLeft, 50, -8).Size(180, 46);
        var tabName = UIWindowLabel.text(tabNode, eString.Upgrade, 24,
 Color.White, TextAnchor.MiddleCenter, "Name").Stretch().Style(FontStyle.Bold);
        var marker = tabNode.Image(UiSprites.Circle, new Color(0.9f, 0.2f, 0.2f, 1f), "Marker").At(UiAnchor.Center, -110, 0).Size(18, 18);

        // The bottom margin of 130 leaves room for the equipped strip, which is 104 high and sits
        // 20 above the edge, reaching up to 124. A taller strip needs a larger margin here.
        var page = tabs.Node("UpgradePage").Stretch(30, 30, 64, 130).Group();
        var listNode = page.Node("UpgradeList").Stretch().VerticalLayout(10, 0, TextAnchor.UpperCenter);
        window.m_uiUpgradeLayoutGroup = listNode.Add<UIUpgradeLayoutGroup>();
        // The row prefab is loaded by the path its item class declares, so the resource must be
        // available under that path when this template is built.
        window.m_uiUpgradeLayoutGroup.setParts(listNode.Get<VerticalLayoutGroup>(), Resources.Load<GameObject>(UIUpgradeLayoutGroupItem.TemplatePath)!);
        var tabItem = tabNode.Add<UIBoxMenuTabItem>();
        // Ties the tab id to its page and marker. The id has to be that of eBoxMenuTab.Upgrade,
        // because the tab item compares against it before it runs the tutorial or updates the
        // marker.
        tabItem.setTabParts((int)eBoxMenuTab.Upgrade, tabName.Component, page.GameObject, 2801, marker.Rect, tabNode.Component);

        var strip = panel.Image(UiSprites.RoundedRect, new Color(0.86f, 0.90f, 0.94f, 1f), "EquippedStrip").Sliced().DockBottom(104, 30, 30, 20);
        var stripLabel = strip.Text("", 24, UIGameWindowTemplate.Ink, TextAnchor.MiddleLeft, "Label").DockLeft(260, 0, 0, 24).Style(FontStyle.Bold);
        stripLabel.Add<UIStringTableApplyer>().stringId = 2802;
        // Starts at 300, just past the caption, which is 260 wide and set in by 24, so it ends at
        // 284.
        var slots = strip.Node("EquippedList").Stretch(300, 20, 10, 10).HorizontalLayout(24, 0, TextAnchor.MiddleLeft);
        window.m_uiEquippedOptionItemLayoutGroup = slots.Add<UIEquippedOptionItemLayoutGroup>();
        window.m_uiEquippedOptionItemLayoutGroup.setParts(slots.Get<HorizontalLayoutGroup>(), Resources.Load<GameObject>(UIEquippedOptionItemLayoutGroupItem.TemplatePath)!);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
