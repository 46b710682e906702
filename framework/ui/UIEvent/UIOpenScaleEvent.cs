namespace Korvu.UIEvent;

/// <summary>Grows from nothing past the object's size (by the factor) and settles at its size.</summary>
public class UIOpenScaleEvent : UIScaleEvent
{
    public override Vector3 getFirstScale(GameObject gameObject) => Vector3.Zero;

    public override Vector3 getZoomInScale(GameObject gameObject) => gameObject.Transform.LocalScale * m_zoomInScale;

    public override Vector3 getZoomOutScale(GameObject gameObject) => gameObject.Transform.LocalScale;
}
