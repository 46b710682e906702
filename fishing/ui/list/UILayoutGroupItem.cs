namespace Harbor.Fishing;

/// <summary>
/// A row of a <see cref="UILayoutGroup"/>. It is a pooled object: a row taken from a pool goes back to it when
/// disposed; any other row destroys its object.
/// </summary>
public class UILayoutGroupItem : GameBasePool
{
    protected UILayoutGroup? m_parent;
    protected bool m_isPoolObject;

    public UILayoutGroup? parent => m_parent;
    public bool isPoolObject => m_isPoolObject;

    public virtual void initialize(UILayoutGroupItemCreateData? createData)
    {
        if (createData is null) return;
        m_parent = createData.parent;
        m_isPoolObject = createData.isPoolObject;
    }

    public virtual void onClick() { }

    public virtual void refresh() { }

    public override void Dispose(bool disposing)
    {
        if (!disposing) return;
        if (m_isPoolObject) base.Dispose(true);
        else Destroy(GameObject);
    }
}
