/*
 * Supplies the three scales that UIScaleEvent.run reads before anything moves: from scale 1 and
 * factor 1.2 they are 1, 1.2 and 0.
 */
namespace Korvu.UIEvent;

/// <summary>Swells by the factor, then shrinks to nothing.</summary>
public class UICloseScaleEvent : UIScaleEvent
{
    public override Vector3 getFirstScale(GameObject gameObject) => gameObject.Transform.LocalScale;

    public override Vector3 getZoomInScale(GameObject gameObject) => gameObject.Transform.LocalScale * m_zoomInScale;

    public override Vector3 getZoomOutScale(GameObject gameObject) => Vector3.Zero;
}
