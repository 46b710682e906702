/*
 * Builds the journal's template: a row of tabs made from s_tabs, one page for each, and on every
 * page the list that UIBookWindow later initializes. The loop makes the tab buttons and empty
 * pages first; the code after it fills the pages by index and stores the lists in the window's
 * fields. Each list gets its layout group and a row prefab from Resources through setParts. No
 * rows are made here, since that waits for the window's initialize.
 */
namespace Harbor.Fishing;

public partial class UIBookWindow
{
    /// <summary>
    /// The order sets both the tab's place and its page index. The code below fills pages[0] to
    /// pages[3] by number, so moving an entry means moving its content too.
    /// </summary>
    static readonly (eBookTab tab, eString label, int descId)[] s_tabs =
    [
        (eBookTab.Quest, eString.TabQuest, 2803),
        (eBookTab.Summon, eString.TabSummon, 2804),
        (eBookTab.Category, eString.TabCatalogue, 2805),
        (eBookTab.Map, eString.TabSeas, 2806),
    ];

    /// <summary>A wide journal: four tabs across the top and their pages below, the catalogue and summons scrolling.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UIBookWindow>("UIBookWindow", 1180, 680, 0.55f, out var window);
        UIWindowLabel.title(panel, eString.BookTitle, 58);
        UICarryWindow.closeButton(panel, window);

        var tabs = panel.Node("Tab").Stretch(0, 0, 58, 0);
        var desc = tabs.Text("", 20, UIGameWindowTemplate.Slate, TextAnchor.MiddleRight, "TabDesc").At(UiAnchor.TopRight, -26, -12).Size(420, 36);
        window.m_tab = tabs.Add<UIWindowTab>();
        window.m_tab.setParts(desc.Component, Color.White, new Color(0f, 0f, 0f, 0.3f));

        var pages = new UiNode[s_tabs.Length];
        for (int i = 0; i < s_tabs.Length; i++)
        {
            var (tab, label, descId) = s_tabs[i];
            // Tabs are 166 wide at steps of 176, which leaves gaps of 10: they start at 46, 222,
            // 398 and 574.
            var tabNode = tabs.Image(UiSprites.RoundedRect, UIGameWindowTemplate.Sea, "Tab" + tab).Sliced().At(UiAnchor.TopLeft, 46 + i * 176, -8).Size(166, 46);
            tabNode.Add<Button>().TargetGraphic = tabNode.Component;
            var name = UIWindowLabel.text(tabNode, label, 22, Color.White, TextAnchor.MiddleCenter, "Name").Stretch(4).Style(FontStyle.Bold).Raycast(false);
            var marker = tabNode.Image(UiSprites.Circle, new Color(0.9f, 0.2f, 0.2f, 1f), "Marker").At(UiAnchor.Center, -93, 0).Size(16, 16).Raycast(false);
            // The tabs end 54 below the top of this node, so the inset of 62 leaves 8 between them
            // and the page.
            var page = tabs.Node(tab + "Page").Stretch(24, 24, 62, 18).Group();
            pages[i] = page;
            var item = tabNode.Add<UIBookWindowTabItem>();
            // The id is the enum's number, the same kind of value UIBookWindow.initialize gives to
            // setTab.
            item.setTabParts((int)tab, name.Component, page.GameObject, descId, marker.Rect, tabNode.Component);
            tabNode.BindClick(item, nameof(UIBookWindowTabItem.onClick));
        }

        var quests = pages[0].Node("QuestList").Stretch().VerticalLayout(14, 4, TextAnchor.UpperCenter);
        window.m_uiQuestLayoutGroup = quests.Add<UIQuestLayoutGroup>();
        window.m_uiQuestLayoutGroup.setParts(quests.Get<VerticalLayoutGroup>(), Resources.Load<GameObject>(UIQuestLayoutGroupItem.TemplatePath)!);

        var summonScroll = pages[1].ScrollView(out var summonContent, true, false, true, false, "SummonScroll").Stretch();
        // The scroll view's own background is made fully transparent so the window's panel shows
        // through.
        summonScroll.GameObject.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0f);
        // The content fits its height to its rows, which gives the scroll view something to
        // scroll; its width is left alone.
        summonContent.VerticalLayout(12, 4, TextAnchor.UpperCenter).Fit(false, true);
        window.m_uiSummonMapLayoutGroup = summonContent.Add<UISummonMapLayoutGroup>();
        window.m_uiSummonMapLayoutGroup.setParts(summonContent.Get<VerticalLayoutGroup>(), Resources.Load<GameObject>(UISummonMapLayoutGroupItem.TemplatePath)!);

        var countBack = pages[2].Image(UiSprites.RoundedRect, UIGameWindowTemplate.Sea, "CountBack").Sliced().At(UiAnchor.TopRight, 0, 0).Size(180, 40);
        countBack.Text("", 20, Color.White, TextAnchor.MiddleCenter, "CountLabel").DockLeft(70).Style(FontStyle.Bold).Add<UIStringTableApplyer>().stringId = 2807;
        // Starts at 70, where the label docked on the left ends, so the two do not overlap.
        var count = countBack.Text("", 24, Color.White, TextAnchor.MiddleCenter, "CatalogCount").Stretch(70, 8, 2, 2).Style(FontStyle.Bold);
        // The top inset of 48 clears the 40 high count badge above the list.
        var catalogScroll = pages[2].ScrollView(out var catalogContent, true, false, true, false, "CatalogScroll").Stretch(0, 0, 48, 0);
        catalogScroll.GameObject.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0f);
        // The cells take their size from the fish item's constants, so a change there carries over
        // to the grid.
        catalogContent.Grid(UIFishLayoutGroupItem.Width, UIFishLayoutGroupItem.Height, 4, 4, 8).Fit(false, true);
        window.m_uICatalogLayoutGroup = catalogContent.Add<UICatalogLayoutGroup>();
        window.m_uICatalogLayoutGroup.setParts(catalogContent.Get<GridLayoutGroup>(), Resources.Load<GameObject>(UIFishLayoutGroupItem.TemplatePath)!);
        // The count lies outside the scrolled content, so the list is handed its text separately.
        window.m_uICatalogLayoutGroup.setCountText(count.Component);

        var maps = pages[3].Node("MapList").Stretch().HorizontalLayout(20, 10, TextAnchor.MiddleCenter);
        window.m_uiMapLayoutGroup = maps.Add<UIMapLayoutGroup>();
        window.m_uiMapLayoutGroup.setParts(maps.Get<HorizontalLayoutGroup>(), Resources.Load<GameObject>(UIMapLayoutGroupItem.TemplatePath)!);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
