/*
 * Keeps the tab items found below this panel in a table keyed by id, and moves one selection
 * between them. initialize has to run before setTab, which knows just the items found then. A
 * click on an item comes back through setTab, which unselects the old item, stores the new id and
 * selects the new item.
 */
namespace Korvu;

/// <summary>A tab bar: its items are found among its children and keyed by id; one is selected at a time.</summary>
public class UITab : UIPanel
{
    /// <summary>The look of one tab item state.</summary>
    public class ItemInfo
    {
        public Sprite? bg;
        public Color bgColor = Color.White;
        public Color itemColor = Color.White;
        public Color textColor = Color.White;
    }

    protected readonly Dictionary<int, UITabItem> m_tabItems = new();
    protected int m_selectTabItemId = -1;

    public int selectTabItemId => m_selectTabItemId;

    public override void initialize() => initTabItems();

    protected void initTabItems()
    {
        m_tabItems.Clear();
        foreach (var item in GetComponentsInChildren<UITabItem>())
        {
            item.initialize(this);
            // On a duplicate id the first item found keeps the entry; the later one is bound to
            // this tab but stays out of the table.
            if (!m_tabItems.TryAdd(item.id, item))
                Console.error("Failed initTabItems(), {0} id is already exist", item.id);
        }
    }

    public virtual void setTab(int tabItemId)
    {
        if (tabItemId == m_selectTabItemId) return;
        if (!m_tabItems.TryGetValue(tabItemId, out var next))
        {
            Console.assert(false, "{0} is not found", tabItemId);
            return;
        }
        if (m_selectTabItemId == -1)
        {
            // With -1 nothing was selected yet, so the whole table is unselected once; later
            // changes touch two items.
            foreach (var item in m_tabItems.Values) item.unselect();
        }
        else if (m_tabItems.TryGetValue(m_selectTabItemId, out var previous))
        {
            previous.unselect();
        }
        // Stored before select() runs, so an override that reads selectTabItemId sees the new id.
        m_selectTabItemId = tabItemId;
        next.select();
    }

    public bool existTabItem(int tabItemId) => m_tabItems.ContainsKey(tabItemId);

    public TItem? getTabItem<TItem>(int tabItemId) where TItem : UITabItem =>
        m_tabItems.TryGetValue(tabItemId, out var item) ? item as TItem : null;

    public IEnumerable<KeyValuePair<int, UITabItem>> getItemEnumerator() => m_tabItems;
}
