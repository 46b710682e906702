namespace Harbor.Engine;

/// <summary>A graphic that masks (rect masks, masks) clip.</summary>
public abstract class MaskableGraphic : Graphic
{
    public bool Maskable = true;
}
