/*
 * Builds the shop window in code: a tab bar, a page for each entry of s_tabs, and the cards of the
 * Special page. The buildTemplate method registers the card templates first, because buildPage
 * loads them by path. Its loop then makes each tab with its hidden page, joins the two through a
 * tab item, and lets buildPage add the list and store it on the window. Both card builders start
 * from rowCard, which lays out the shared parts and hands back the pill for them to fill.
 */
namespace Harbor.Fishing;

public partial class UIShopWindow
{
    /// <summary>
    /// These paths are used twice, to register the templates and to load them in buildPage, so both
    /// sides must go through the constants.
    /// </summary>
    public const string AdsRowPath = "UI/List/UIShopAdsLayoutGroupItem";
    public const string InAppRowPath = "UI/List/UIShopInAppLayoutGroupItem";
    public const string PackageRowPath = "UI/List/UIShopPackageLayoutGroupItem";
    /// <summary>
    /// Three cards of 344, two gaps of 24 and a padding of 12 on either side take 1104 of the
    /// page's 1132, so a wider card soon breaks the three columns.
    /// </summary>
    const float RowWidth = 344f;
    const float RowHeight = 200f;

    /// <summary>
    /// The order here is the order of the tabs from left to right; the number of the enum value,
    /// not the position, names and identifies a tab and its page.
    /// </summary>
    static readonly (eShopTab tab, eString name, eString desc)[] s_tabs =
    [
        (eShopTab.OptionItem, eString.TabOptionItem, eString.TabOptionItemDesc),
        (eShopTab.Boat, eString.Boat, eString.TabBoatDesc),
        (eShopTab.Crew, eString.Crew, eString.TabCrewDesc),
        (eShopTab.Special, eString.TabSpecial, eString.TabSpecialDesc),
    ];

    /// <summary>Registers the row templates of the Special page (index 0 free gold, 1 store product, 2 package).</summary>
    public static void registerRowTemplates()
    {
        Resources.TryRegisterTemplate(AdsRowPath, buildAdsRow);
        // Store products and packages share one builder and differ only in name and background
        // colour.
        Resources.TryRegisterTemplate(InAppRowPath, () => buildInAppRow("UIShopInAppLayoutGroupItem", new Color(0.93f, 0.96f, 1f, 1f)));
        Resources.TryRegisterTemplate(PackageRowPath, () => buildInAppRow("UIShopPackageLayoutGroupItem", new Color(1f, 0.93f, 0.9f, 1f)));
    }

    /// <summary>The title, the tab bar with its description line, and one page per tab below it.</summary>
    public static GameObject buildTemplate()
    {
        // Has to come before the loop: the Special page loads these three paths and passes the
        // results on without a null check.
        registerRowTemplates();
        var panel = UIGameWindowTemplate.begin<UIShopWindow>("UIShopWindow", 1180, 700, 0.55f, out var window);
        UIWindowLabel.title(panel, eString.Shop);
        UIWindowLabel.balance(panel, 64);
        UICarryWindow.closeButton(panel, window);

        var bar = panel.Node("Tabs").At(UiAnchor.Top, 0, -72).Size(1132, 106);
        var desc = bar.Text("", 22, UIGameWindowTemplate.Slate, TextAnchor.MiddleLeft, "TabDesc").DockBottom(34, 8, 8);
        var row = bar.Node("Row").DockTop(64);
        var tab = bar.Add<UIWindowTab>();
        tab.setParts(desc.Component, Color.White, new Color(0f, 0f, 0f, 0.3f));
        window.m_tab = tab;

        var pages = panel.Node("Pages").At(UiAnchor.Bottom, 0, 20).Size(1132, 498);
        for (int i = 0; i < s_tabs.Length; i++)
        {
            var (id, name, descId) = s_tabs[i];
            // The tabs start at 40, 316, 592 and 868. The last ends at 1092, which leaves the same
            // 40 free on the right of the 1132 wide bar; a fifth would start at 1144, outside it,
            // so adding one means new spacing.
            var tabNode = row.Image(UiSprites.RoundedRect, new Color(0.62f, 0.8f, 0.92f, 1f), "Tab" + (int)id).Sliced()
                .At(UiAnchor.Left, 40 + i * 276, 0).Size(224, 58);
            tabNode.Add<Button>().TargetGraphic = tabNode.Component;
            var label = UIWindowLabel.text(tabNode, name, 26, Color.White, TextAnchor.MiddleCenter, "Name").Stretch().Style(FontStyle.Bold);
            // Label and marker ignore the pointer, so a press lands on the tab's own image, the
            // button's target graphic.
            label.Component.RaycastTarget = false;
            var marker = tabNode.Image(UiSprites.Circle, new Color(0.88f, 0.22f, 0.2f, 1f), "Marker").Size(20, 20).IgnoreLayout();
            marker.Component.RaycastTarget = false;
            marker.Anchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            var page = pages.Node("Page" + (int)id).Stretch().Group();
            // The pages all fill the same area, so each starts hidden; its tab item receives the
            // page object below.
            page.GameObject.SetActive(false);
            var item = tabNode.Add<UIShopWindowTabItem>();
            item.setTabParts((int)id, label.Component, page.GameObject, (int)descId, marker.Rect, tabNode.Component);
            tabNode.BindClick(item, nameof(UIShopWindowTabItem.onClick));

            buildPage(page, id, window);
        }
        return UIGameWindowTemplate.finish(panel, window);
    }

    /// <summary>A page's scrolled list: the Special cards in a grid, boats and crews side by side, option items in rows.</summary>
    static void buildPage(UiNode page, eShopTab id, UIShopWindow window)
    {
        // Boats and crews scroll sideways, the other pages downwards. The layouts below must let
        // the content grow along that same axis, hence Fit(true, false) for the former and
        // Fit(false, true) for the latter.
        bool across = id is eShopTab.Boat or eShopTab.Crew;
        var scroll = page.ScrollView(out var content, vertical: !across, horizontal: across, scrollbar: true, stackContent: false, name: "List").Stretch();
        scroll.Get<Image>().Color = new Color(1f, 1f, 1f, 0.45f);
        switch (id)
        {
            case eShopTab.Special:
                content.Grid(RowWidth, RowHeight, 24, 20, columns: 3, alignment: TextAnchor.UpperCenter).Padding(12, 12, 12, 12).Fit(false, true);
                var shop = content.Add<UIShopLayoutGroup>();
                // The order of the three templates must match the prefabIndex of the Shop rows,
                // which addItems passes on as itemPrefabIndex.
                shop.setParts(content.Get<GridLayoutGroup>(), Resources.Load<GameObject>(AdsRowPath)!, Resources.Load<GameObject>(InAppRowPath)!,
                    Resources.Load<GameObject>(PackageRowPath)!);
                window.m_uiShopLayoutGroup = shop;
                break;
            case eShopTab.Boat:
                window.m_uiBoatLayoutGroup = acrossList<UIBoatLayoutGroup>(content, UIBoatLayoutGroupItem.TemplatePath);
                break;
            case eShopTab.Crew:
                window.m_uiCrewLayoutGroup = acrossList<UICrewLayoutGroup>(content, UICrewLayoutGroupItem.TemplatePath);
                break;
            // Of the four tabs only OptionItem ends up here, but a new tab without its own case
            // would get this page too.
            default:
                content.VerticalLayout(12, 10, TextAnchor.UpperCenter).Fit(false, true);
                var items = content.Add<UIOptionItemLayoutGroup>();
                items.setParts(content.Get<VerticalLayoutGroup>());
                // One row template serves all three sublists.
                var row = Resources.Load<GameObject>(UIOptionItemLayoutGroupItem.TemplatePath)!;
                UILayoutGroup sublist(string name)
                {
                    var node = content.Node(name).VerticalLayout(10, 0, TextAnchor.UpperCenter).Fit(false, true);
                    var list = node.Add<UILayoutGroup>();
                    list.setParts(node.Get<VerticalLayoutGroup>(), row);
                    return list;
                }
                // Arguments are evaluated from left to right, so this order also stacks the
                // sublists on the page. The names only label the nodes; setSublists tells the
                // lists apart by position.
                items.setSublists(sublist("BaitGuard"), sublist("HideBait"), sublist("Hook"));
                window.m_uiOptionItemLayoutGroup = items;
                break;
        }
    }

    static T acrossList<T>(UiNode content, string rowPath) where T : UILayoutGroup, new()
    {
        content.HorizontalLayout(24, 10, TextAnchor.UpperLeft, controlHeight: false, expandHeight: false).Fit(true, false);
        var list = content.Add<T>();
        // The list gets its layout group and row template here and its rows later; the template
        // path must be loadable by now.
        list.setParts(content.Get<HorizontalLayoutGroup>(), Resources.Load<GameObject>(rowPath)!);
        return list;
    }

    /// <summary>A row card: icon on the left, title and description, and a price pill at the bottom right.</summary>
    static UiNode rowCard<T>(string name, Color back, out T row, out UiNode pill) where T : UIShopLayoutGroupItem, new()
    {
        var root = Ui.Root(name, RowWidth, RowHeight);
        // The row component goes on before its parts exist and receives them through setParts
        // further down.
        row = root.Add<T>();
        var bg = root.As<Image>().Component;
        bg.Sprite = UiSprites.RoundedRect;
        bg.Type = Image.ImageType.Sliced;
        bg.Color = back;
        root.Outline(new Color(0.3f, 0.45f, 0.6f, 0.8f));
        var button = root.Add<Button>();
        button.TargetGraphic = bg;
        // Bound to the concrete row, so the override of the advert or store-product class is what
        // runs.
        root.BindClick(row, nameof(UIShopLayoutGroupItem.onClick));
        var icon = root.Image(null, Color.White, "Icon").At(UiAnchor.Left, 14, 10).Size(100, 100).PreserveAspect();
        var title = root.Text("", 26, UIGameWindowTemplate.Ink, TextAnchor.MiddleLeft, "Title").At(UiAnchor.TopLeft, 126, -12).Size(206, 36).Style(FontStyle.Bold).BestFit(16);
        var desc = root.Text("", 19, UIGameWindowTemplate.Slate, TextAnchor.UpperLeft, "Desc").Wrap(true).At(UiAnchor.TopLeft, 126, -52).Size(206, 78);
        pill = root.Image(UiSprites.RoundedRect, UIGameWindowTemplate.Gold, "Price").Sliced().At(UiAnchor.BottomRight, -14, 12).Size(190, 46);
        row.setParts(button, title.Component, desc.Component, icon.Component);
        // Only the background keeps catching the pointer, so the whole card acts as one button.
        // The loops reach just what exists by now, so whatever a builder adds to the pill
        // afterwards must switch its own RaycastTarget off, as both builders do.
        foreach (var image in root.GameObject.GetComponentsInChildren<Image>(true)) if (image != bg) image.RaycastTarget = false;
        foreach (var text in root.GameObject.GetComponentsInChildren<Text>(true)) text.RaycastTarget = false;
        return root;
    }

    static GameObject buildAdsRow()
    {
        var root = rowCard<UIShopAdsLayoutGroupItem>("UIShopAdsLayoutGroupItem", new Color(1f, 0.97f, 0.86f, 1f), out var row, out var pill);
        var badge = pill.Image(Art.Get(FishingUIArt.AdsBadge), null, "AdsIcon").At(UiAnchor.Left, 8, 0).Size(36, 36).PreserveAspect();
        badge.Component.RaycastTarget = false;
        // The left inset of 44 clears the badge, which starts at 8 and is 36 wide.
        var remain = pill.Text("", 24, UIGameWindowTemplate.Ink, TextAnchor.MiddleCenter, "RemainTime").Stretch(44, 8, 2, 2).Style(FontStyle.Bold);
        remain.Component.RaycastTarget = false;
        row.setRemainText(remain.Component);
        return root.GameObject;
    }

    static GameObject buildInAppRow(string name, Color back)
    {
        var root = rowCard<UIShopInAppLayoutGroupItem>(name, back, out var row, out var pill);
        // This label and the price below share the pill, one centred and the other at the right
        // edge; the price starts empty, so at first only the label shows.
        var label = UIWindowLabel.text(pill, eString.Get, 24, UIGameWindowTemplate.Ink, TextAnchor.MiddleCenter, "Buy").Stretch(8, 8, 2, 2).Style(FontStyle.Bold);
        label.Component.RaycastTarget = false;
        var price = pill.Text("", 20, UIGameWindowTemplate.Ink, TextAnchor.MiddleRight, "InAppPrice").Stretch(8, 10, 2, 2);
        price.Component.RaycastTarget = false;
        row.setPriceText(price.Component);
        return root.GameObject;
    }
}
