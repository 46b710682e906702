namespace Harbor.Engine;

/// <summary>A graphic that masks (rect masks, masks) clip.</summary>
public abstract class MaskableGraphic : Graphic
{
    [SerializeField] bool m_maskable = true;

    public bool Maskable { get => m_maskable; set => UiChanges.SetList(ref m_maskable, value); }
}
