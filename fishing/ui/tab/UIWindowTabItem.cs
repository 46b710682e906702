namespace Harbor.Fishing;

/// <summary>
/// One tab with its page and marker dot. Selecting fades the name to white (0.2 s), fades the page in (0.5 s,
/// out-quad) while it slides up 25 units, and shows the tab's description; deselecting fades the name to a dim
/// black and the page out, hiding it at the end. All on unscaled time.
/// </summary>
public class UIWindowTabItem : Korvu.UITabItem, ILayoutSelfController
{
    public const float NameFade = 0.2f;
    public const float PageFade = 0.5f;
    public const float PageSlide = 25f;
    static readonly Color Selected = new(1f, 1f, 1f, 1f);
    static readonly Color Unselected = new(0f, 0f, 0f, 0.3f);

    [SerializeField] protected Text? m_textTabName;
    [SerializeField] protected GameObject? m_objTabWindow;
    [SerializeField] protected int m_tabDescStringId;
    [SerializeField] protected RectTransform? m_uiMarker;
    protected Vector2 m_defaultTabWindowPos;

    public GameObject? tabWindow => m_objTabWindow;
    public bool isMarkerActive => m_uiMarker && m_uiMarker!.GameObject.ActiveSelf;

    public void setTabParts(int id, Text name, GameObject page, int descStringId, RectTransform marker, Image? bg = null)
    {
        setParts(id, bg, name);
        m_textTabName = name;
        m_objTabWindow = page;
        m_tabDescStringId = descStringId;
        m_uiMarker = marker;
    }

    protected override void Awake()
    {
        Korvu.Console.assert(m_objTabWindow, "m_objTabWindow is null");
        Korvu.Console.assert(m_textTabName, "m_textTabName is null");
        Korvu.Console.assert(m_uiMarker, "m_uiMarker is null");
        if (m_objTabWindow && m_objTabWindow!.Transform is RectTransform page) m_defaultTabWindowPos = page.AnchoredPosition;
    }

    public override void initialize(Korvu.UITab tab) => base.initialize(tab);

    public override void select()
    {
        base.select();
        if (m_textTabName) TweenHelper.fadeTextColor(m_textTabName, Unselected, Selected, NameFade);
        if (m_objTabWindow)
        {
            var page = m_objTabWindow!;
            TweenHelper.fadeCanvasGroup(page, 0f, 1f, PageFade, true, Ease.OutQuad, () => page.SetActive(true));
            page.SetActive(true);
            TweenHelper.moveRectTransform(page, m_defaultTabWindowPos - new Vector2(0f, PageSlide), m_defaultTabWindowPos, PageFade, true, Ease.OutQuad);
        }
        Korvu.Console.assert(m_tabDescStringId > 0, "m_tabDescStringId is {0}", m_tabDescStringId);
        if (m_tab is UIWindowTab bar && bar.textTabDesc) bar.textTabDesc!.setText(StringHelper.get(m_tabDescStringId));
    }

    public override void unselect()
    {
        base.unselect();
        if (m_textTabName) TweenHelper.fadeTextColor(m_textTabName, Selected, Unselected, NameFade);
        if (m_objTabWindow)
        {
            var page = m_objTabWindow!;
            TweenHelper.fadeCanvasGroup(page, 1f, 0f, PageFade, true, Ease.OutQuad, null, () => page.SetActive(false));
        }
    }

    public void setActiveMarker(bool active)
    {
        if (m_uiMarker) m_uiMarker!.GameObject.SetActive(active);
    }

    /// <summary>Concrete tabs decide their marker here with <see cref="setActiveMarker"/>.</summary>
    public virtual void refreshMarker() { }

    /// <summary>The marker 20 units left of the tab's left edge and 5 down.</summary>
    public void rebuildMarker()
    {
        if (!m_uiMarker || Transform is not RectTransform own) return;
        m_uiMarker!.AnchoredPosition = new Vector2(-0.5f * own.Rect.Width - 20f, -5f);
    }

    /// <summary>Each horizontal layout pass re-places the marker; the vertical pass does nothing.</summary>
    public void SetLayoutHorizontal() => rebuildMarker();

    public void SetLayoutVertical() { }
}
