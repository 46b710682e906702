namespace Korvu;

/// <summary>A paged panel: a list of page ids, the current page, a point per page and previous/next buttons.</summary>
public class UIPage<T> : UIPanel where T : UIPageButton, new()
{
    public UIPageNavigation m_navigation = new();
    public Text? m_nameText;
    public T m_prevButton = new();
    public T m_nextButton = new();

    protected List<int>? m_pageIds;
    protected int m_curPageIndex;

    public int curPageIndex => m_curPageIndex;

    public int pageCount => m_pageIds?.Count ?? 0;

    /// <summary>The id of the current page (0 without pages).</summary>
    public int curPageId => m_pageIds != null && m_curPageIndex < m_pageIds.Count ? m_pageIds[m_curPageIndex] : 0;

    public virtual void initialize(List<int>? pageIds)
    {
        Console.assert(pageIds != null, "pageIs is null");
        if (pageIds == null) return;
        m_pageIds = pageIds;
        m_navigation.createPoints(pageIds.Count);
    }

    public virtual void onPrev() => setPage(m_curPageIndex - 1);

    public virtual void onNext() => setPage(m_curPageIndex + 1);

    /// <summary>Shows the page at the index; false, with nothing changed, for an index outside the pages.</summary>
    public virtual bool setPage(int index)
    {
        if (m_pageIds == null || index < 0 || index >= m_pageIds.Count) return false;
        m_curPageIndex = index;
        m_navigation.setActivePoint(index);
        m_prevButton.setActive(index - 1 >= 0);
        m_nextButton.setActive(index + 1 < m_pageIds.Count);
        return true;
    }

    public void setName(string name)
    {
        if (m_nameText != null) m_nameText.Value = name;
    }

    public bool isFirstPage(int i) => i == 0;

    public bool isLastPage(int i) => pageCount == i + 1;
}
