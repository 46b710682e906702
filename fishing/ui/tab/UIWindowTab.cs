/*
 * Collects the tab items beneath it once on Awake and passes marker refreshes on to them. It also
 * holds the description text, which the selected UIWindowTabItem writes to.
 */
namespace Harbor.Fishing;

/// <summary>A window's tab bar: its tab items (inactive ones too), their colours and the description text under them.</summary>
public class UIWindowTab : Korvu.UITab
{
    protected readonly List<UIWindowTabItem> m_tabItemList = new();
    [SerializeField] protected Color m_selectColor = Color.White;
    [SerializeField] protected Color m_unselectColor = new(0f, 0f, 0f, 0.3f);
    [SerializeField] protected Text? m_textTabDesc;

    public Color selectColor => m_selectColor;
    public Color unselectColor => m_unselectColor;
    public Text? textTabDesc => m_textTabDesc;
    public IReadOnlyList<UIWindowTabItem> tabItems => m_tabItemList;

    public void setParts(Text? textTabDesc, Color selectColor, Color unselectColor)
    {
        m_textTabDesc = textTabDesc;
        m_selectColor = selectColor;
        m_unselectColor = unselectColor;
    }

    protected override void Awake()
    {
        Korvu.Console.assert(m_textTabDesc, "m_textTabDesc is null");
        m_tabItemList.Clear();
        // The argument true includes inactive children, so hidden tabs get markers too. The list
        // must be filled before refreshMarker walks it.
        m_tabItemList.AddRange(GetComponentsInChildren<UIWindowTabItem>(true));
        refreshMarker();
    }

    public void refreshMarker()
    {
        // Each concrete tab decides its own marker; the base item does nothing.
        foreach (var item in m_tabItemList) item.refreshMarker();
    }
}
