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
            foreach (var item in m_tabItems.Values) item.unselect();
        }
        else if (m_tabItems.TryGetValue(m_selectTabItemId, out var previous))
        {
            previous.unselect();
        }
        m_selectTabItemId = tabItemId;
        next.select();
    }

    public bool existTabItem(int tabItemId) => m_tabItems.ContainsKey(tabItemId);

    public TItem? getTabItem<TItem>(int tabItemId) where TItem : UITabItem =>
        m_tabItems.TryGetValue(tabItemId, out var item) ? item as TItem : null;

    public IEnumerable<KeyValuePair<int, UITabItem>> getItemEnumerator() => m_tabItems;
}

/// <summary>One item of a tab bar; its button calls <see cref="onClick"/>.</summary>
public class UITabItem : MonoBehaviour
{
    [SerializeField] protected int m_id;
    [SerializeField] protected Image? m_bg;
    [SerializeField] protected Text? m_text;
    protected UITab? m_tab;

    public int id => m_id;
    public UITab? tab => m_tab;

    public string text
    {
        set { if (m_text) m_text!.Value = value ?? ""; }
    }

    /// <summary>Sets the id and parts; called by the template's builder.</summary>
    public void setParts(int id, Image? bg, Text? label)
    {
        m_id = id;
        m_bg = bg;
        m_text = label;
    }

    public virtual void initialize(UITab tab) => m_tab = tab;

    public virtual void unselect() { }

    public virtual void select() { }

    public virtual void setInfo(UITab.ItemInfo info)
    {
        if (m_bg)
        {
            var bg = m_bg!;
            if (info.bg == null)
            {
                bg.Enabled = false;
            }
            else
            {
                bg.Enabled = true;
                bg.Sprite = info.bg;
                bg.Color = info.bgColor;
            }
        }
        if (m_text) m_text!.Color = info.textColor;
    }

    public virtual void onClick()
    {
        Console.assert(m_tab, "m_tab is null");
        if (m_tab) m_tab!.setTab(m_id);
    }
}
