using System.Collections;

namespace Korvu;

/// <summary>
/// A vertical scroll list: clones item templates into its content panel, keeps the items in creation order, and
/// scrolls to an item, to the top or to the bottom, at once or over a time. It works with the scroll rectangle on
/// its own object (vertical position 1 at the top, 0 at the bottom) and the vertical layout group of the content,
/// both set in the scene data. Content no taller than its viewport cannot scroll and always shows its top.
/// </summary>
public class UIScrollView : DisposableBehaviour
{
    public GameObject? m_content;
    public List<GameObject> m_itemPrefabs = new();

    protected readonly List<UIScrollItem> m_items = new();

    public int itemCount => m_items.Count;

    public int itemPrefabCount => m_itemPrefabs.Count;

    public Vector3 contentLocalPosition
    {
        get => m_content != null ? m_content.Transform.LocalPosition : Vector3.Zero;
        set
        {
            if (m_content != null) m_content.Transform.LocalPosition = value;
        }
    }

    /// <summary>The vertical position of the scroll rectangle (1 top, 0 bottom).</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            var scroll = scrollRect;
            return scroll != null ? scroll.VerticalNormalizedPosition : 1f;
        }
        set
        {
            var scroll = scrollRect;
            if (scroll != null) scroll.VerticalNormalizedPosition = value;
        }
    }

    /// <summary>Whether the content is taller than the viewport, so that there is something to scroll.</summary>
    public bool canScroll => contentHeight - viewportHeight > 0f;

    public virtual void initialize(UIScrollViewCreateData? createData) { }

    public IEnumerator<UIScrollItem> getItemEnumerator() => m_items.GetEnumerator();

    public UIScrollItem getItem(int index) => m_items[index];

    /// <summary>Clones the template of the data's index into the content and initialises its item; none for an index outside the templates.</summary>
    public TItem? addItem<TItem>(UIScrollItemCreateData createData) where TItem : UIScrollItem
    {
        int index = createData.itemPrefabIndex;
        Console.assert(index < m_itemPrefabs.Count, "ItemPrefabIndex {0}", index);
        if (index < 0 || index >= m_itemPrefabs.Count || m_itemPrefabs[index] == null || m_content == null) return null;
        var clone = Instantiate(m_itemPrefabs[index]);
        clone.Transform.SetParent(m_content.Transform, true);
        clone.Transform.LocalScale = Vector3.One;
        var local = clone.Transform.LocalPosition;
        clone.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        createData.parent = this;
        var item = clone.GetComponent<TItem>();
        if (item == null)
        {
            Console.error("Failed addItem(), template {0} has no {1}", index, typeof(TItem).Name);
            Destroy(clone);
            return null;
        }
        item.initialize(createData);
        m_items.Add(item);
        return item;
    }

    public bool removeItem<TItem>(TItem? item) where TItem : UIScrollItem
    {
        if (item == null || !m_items.Remove(item)) return false;
        item.Dispose();
        return true;
    }

    /// <summary>The size of the template's rectangle; zero for an index outside the templates.</summary>
    public Vector2 getItemSize(int itemPrefabIndex)
    {
        if (itemPrefabIndex < 0 || itemPrefabIndex >= m_itemPrefabs.Count) return Vector2.Zero;
        var template = m_itemPrefabs[itemPrefabIndex];
        if (template == null || template.Transform is not RectTransform rect) return Vector2.Zero;
        return new Vector2(rect.Rect.Width, rect.Rect.Height);
    }

    public virtual void refresh()
    {
        foreach (var item in m_items) item.refresh();
    }

    public override void Dispose(bool disposing)
    {
        if (!disposing) return;
        foreach (var item in m_items)
            if (item != null) item.Dispose(true);
        m_items.Clear();
    }

    /// <summary>At the end of this frame (once the layout is up to date) jumps or moves to the item.</summary>
    public void snapToVertical(int itemIndex, bool isImmediately)
    {
        Console.assert(itemIndex >= 0, "Invalid item index {0}", itemIndex);
        Console.assert(itemIndex < itemCount, "Invalid item index {0}", itemIndex);
        if (itemIndex < 0 || itemIndex >= itemCount) return;
        StartCoroutine(coSnapToVertical(itemIndex, isImmediately));
    }

    /// <summary>Jumps so the item is in view: 1 − |(h_item + spacing) × index| / (h_content − h_viewport), clamped.</summary>
    public void setVerticalNomalize(int itemIndex)
    {
        float scrollable = contentHeight - viewportHeight;
        if (scrollable <= 0f)
        {
            showTop();
            return;
        }
        float offset = MathF.Abs((itemHeight(itemIndex) + spacing) * itemIndex);
        verticalNormalizedPosition = 1f - Math.Clamp(offset / scrollable, 0f, 1f);
    }

    /// <summary>Moves the content up by the item's offset from where it stands.</summary>
    public void scrollToVertical(int itemIndex)
    {
        var p = contentLocalPosition;
        contentLocalPosition = new Vector3(p.X, p.Y + (itemHeight(itemIndex) + spacing) * itemIndex, 0f);
    }

    public void scrollToBottom(float scrollTime)
    {
        Console.assert(scrollTime > 0f, "invalid scroll time {0}", scrollTime);
        StartCoroutine(coScroll(scrollTime, toTop: false));
    }

    public void scrollToTop(float scrollTime)
    {
        Console.assert(scrollTime > 0f, "invalid scroll time {0}", scrollTime);
        StartCoroutine(coScroll(scrollTime, toTop: true));
    }

    IEnumerator coSnapToVertical(int itemIndex, bool isImmediately)
    {
        yield return new WaitForEndOfFrame();
        if (isImmediately) setVerticalNomalize(itemIndex);
        else scrollToVertical(itemIndex);
    }

    // Constant speed fixed at the start: the whole way takes about scrollTime from wherever the list stands.
    IEnumerator coScroll(float scrollTime, bool toTop)
    {
        yield return new WaitForEndOfFrame();
        if (!canScroll)
        {
            showTop();
            yield break;
        }
        float target = toTop ? 1f : 0f;
        float speed = MathF.Abs(target - verticalNormalizedPosition) / scrollTime;
        if (!float.IsFinite(speed)) speed = float.MaxValue;
        // The loop ends on the value it set, so a read-back a hair off the end cannot keep it going.
        float position = verticalNormalizedPosition;
        while (toTop ? position < 1f : position > 0f)
        {
            float step = Time.SmoothDeltaTime * speed;
            position = verticalNormalizedPosition;
            position = toTop
                ? (position + step > 1f ? 1f : position + step)
                : (position - step < 0f ? 0f : position - step);
            verticalNormalizedPosition = position;
            yield return null;
        }
    }

    void showTop()
    {
        var scroll = scrollRect;
        if (scroll == null || scroll.Content == null) return;
        // Align the content's top with the viewport's top.
        scroll.SetNormalizedPosition(1f, 1);
    }

    ScrollRect? scrollRect
    {
        get
        {
            var scroll = GetComponent<ScrollRect>();
            return scroll != null ? scroll : null;
        }
    }

    float spacing
    {
        get
        {
            if (m_content == null) return 0f;
            var group = m_content.GetComponent<VerticalLayoutGroup>();
            return group != null ? group.Spacing : 0f;
        }
    }

    float itemHeight(int itemIndex)
    {
        if (itemIndex < 0 || itemIndex >= m_items.Count || m_items[itemIndex] == null) return 0f;
        return m_items[itemIndex].Transform is RectTransform rect ? rect.Rect.Height : 0f;
    }

    float contentHeight => m_content != null && m_content.Transform is RectTransform rect ? rect.Rect.Height : 0f;

    float viewportHeight
    {
        get
        {
            var scroll = scrollRect;
            RectTransform? viewport = scroll != null ? scroll.Viewport : null;
            if (viewport == null) viewport = Transform as RectTransform;
            return viewport != null ? viewport.Rect.Height : 0f;
        }
    }
}
