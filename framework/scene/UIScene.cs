namespace Korvu;

/// <summary>A scene's UI root, with an optional full-screen block that stops input.</summary>
public class UIScene : DisposableBehaviour
{
    [SerializeField] protected Image? m_block;

    /// <summary>The input block; set by the scene's builder.</summary>
    public Image? block
    {
        get => m_block;
        set => m_block = value;
    }

    public virtual void initialize() { }

    /// <summary>The back key; scene UIs close their top window or ask to quit here.</summary>
    public virtual void back() { }

    /// <summary>Shows the block black at the given alpha, in front of its siblings; or hides it.</summary>
    public virtual void setActiveBlock(bool active, float alpha)
    {
        if (!m_block) return;
        var block = m_block!;
        block.GameObject.SetActive(active);
        if (!active) return;
        block.Color = new Color(0f, 0f, 0f, alpha);
        QuillGUIHelper.setFront(GameObject, block.GameObject);
    }
}
