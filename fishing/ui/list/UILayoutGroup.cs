namespace Harbor.Fishing;

/// <summary>
/// A list that owns its rows in display order under an engine layout group. Rows are cloned from the templates by
/// index or taken from the game pool named exactly like the template, and appended; removing a row disposes it
/// (back to its pool, or destroyed) and the others close up.
/// </summary>
public class UILayoutGroup : Korvu.DisposableBehaviour
{
    [SerializeField] protected LayoutGroup? m_layoutGroup;
    protected readonly List<UILayoutGroupItem> m_items = new();
    [SerializeField] protected List<GameObject> m_itemPrefabs = new();

    public int itemCount => m_items.Count;
    public int itemPrefabCount => m_itemPrefabs.Count;

    /// <summary>Sets the template parts; called by the template's builder.</summary>
    public void setParts(LayoutGroup? layoutGroup, params GameObject[] itemPrefabs)
    {
        m_layoutGroup = layoutGroup;
        m_itemPrefabs.Clear();
        m_itemPrefabs.AddRange(itemPrefabs);
    }

    public virtual void initialize(UILayoutGroupCreateData? createData) =>
        Korvu.Console.assert(m_layoutGroup, "m_layoutGroup is null");

    Transform? holder => m_layoutGroup ? m_layoutGroup!.Transform : Transform;

    bool checkPrefabIndex(int index)
    {
        bool ok = index >= 0 && index < m_itemPrefabs.Count;
        Korvu.Console.assert(ok, "ItemPrefabIndex {0}", index);
        return ok;
    }

    public T? addItem<T>(UILayoutGroupItemCreateData createData) where T : UILayoutGroupItem
    {
        Log.Info("add");
        if (!checkPrefabIndex(createData.itemPrefabIndex)) return null;
        var clone = Instantiate(m_itemPrefabs[createData.itemPrefabIndex]);
        return addItem<T>(clone, createData);
    }

    public T? addItem<T>(GameObject? item, UILayoutGroupItemCreateData? createData) where T : UILayoutGroupItem
    {
        Korvu.Console.assert(createData is not null, "createData is null");
        if (createData is null || !item) return null;
        place(item!);
        item!.Transform.SetSiblingIndex(m_items.Count + 1);
        createData.parent = this;
        return take<T>(item, createData);
    }

    /// <summary>A row from the pool named like the template; none (and no row) when the pool gives none.</summary>
    public T? addPoolItem<T>(UILayoutGroupItemCreateData createData) where T : UILayoutGroupItem
    {
        if (!checkPrefabIndex(createData.itemPrefabIndex)) return null;
        var poolName = m_itemPrefabs[createData.itemPrefabIndex].Name;
        var pooled = GamePoolManager.instance.pop<T>(poolName);
        if (!pooled) return null;
        place(pooled!.GameObject);
        createData.parent = this;
        createData.isPoolObject = true;
        return take<T>(pooled.GameObject, createData);
    }

    void place(GameObject item)
    {
        var t = item.Transform;
        t.SetParent(holder, false);
        t.LocalScale = Vector3.One;
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, p.Y, 0f);
    }

    T? take<T>(GameObject item, UILayoutGroupItemCreateData createData) where T : UILayoutGroupItem
    {
        var row = item.GetComponent<T>();
        Korvu.Console.assert(row, "{0} has no {1}", item.Name, typeof(T).Name);
        if (!row) return null;
        row!.initialize(createData);
        m_items.Add(row);
        return row;
    }

    public virtual bool removeItem(UILayoutGroupItem? item)
    {
        if (!item || !m_items.Remove(item!)) return false;
        item!.Dispose(true);
        sort();
        return true;
    }

    public virtual void removeAll()
    {
        for (int i = m_items.Count - 1; i >= 0; i--) removeItem(m_items[i]);
    }

    public virtual void refresh()
    {
        foreach (var item in m_items) item.refresh();
    }

    public override void Dispose(bool disposing)
    {
        if (!disposing) return;
        foreach (var item in m_items) if (item) item.Dispose(true);
        m_items.Clear();
    }

    /// <summary>Takes the row out of the list and off the layout without disposing it.</summary>
    public bool removeChild(UILayoutGroupItem? item)
    {
        if (!item || !m_items.Remove(item!)) return false;
        item!.Transform.SetParent(null, true);
        sort();
        return true;
    }

    /// <summary>Puts a row under the layout at the index (appended when below 0).</summary>
    public void setChild(UILayoutGroupItem? item, int index)
    {
        if (!item) return;
        item!.Transform.SetParent(holder, false);
        if (index < 0)
        {
            item.Transform.SetSiblingIndex(m_items.Count);
            m_items.Add(item);
        }
        else
        {
            item.Transform.SetSiblingIndex(index);
            m_items.Insert(Math.Min(index, m_items.Count), item);
        }
        sort();
    }

    public void sort()
    {
        for (int i = 0; i < m_items.Count; i++) m_items[i].Transform.SetSiblingIndex(i);
    }

    public int getIndex(UILayoutGroupItem? item) => item ? m_items.IndexOf(item!) : -1;

    public UILayoutGroupItem getItem(int index) => m_items[index];

    /// <summary>The template's rectangle size, or (0, 0) for an index that is not one.</summary>
    public Vector2 getItemSize(int itemPrefabIndex)
    {
        if (itemPrefabIndex < 0 || itemPrefabIndex >= m_itemPrefabs.Count) return Vector2.Zero;
        return m_itemPrefabs[itemPrefabIndex].Transform is RectTransform rect ? rect.Rect.Size : Vector2.Zero;
    }

    public List<UILayoutGroupItem>.Enumerator getEnumerator() => m_items.GetEnumerator();

    public void setLayoutHorizontal() { if (m_layoutGroup) m_layoutGroup!.SetLayoutHorizontal(); }
    public void setLayoutVertical() { if (m_layoutGroup) m_layoutGroup!.SetLayoutVertical(); }
    public void calculateLayoutInputHorizontal() { if (m_layoutGroup) m_layoutGroup!.CalculateLayoutInputHorizontal(); }
    public void calculateLayoutInputVertical() { if (m_layoutGroup) m_layoutGroup!.CalculateLayoutInputVertical(); }
}
