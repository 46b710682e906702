namespace Korvu;

/// <summary>Base of the items of a <see cref="UIScrollView"/>; disposing an item destroys its object.</summary>
public class UIScrollItem : DisposableBehaviour
{
    protected UIScrollView? m_parent;

    public UIScrollView? parent => m_parent;

    public virtual void initialize(UIScrollItemCreateData? createData)
    {
        if (createData != null) m_parent = createData.parent;
    }

    /// <summary>Hook for a button of the item template.</summary>
    public virtual void onClick() { }

    public virtual void refresh() { }

    public override void Dispose(bool disposing)
    {
        if (disposing) Destroy(GameObject);
    }
}
