/*
 * Places a layer at a stored anchor plus the camera position times a speed per axis. initialize
 * must come first, since it supplies the camera and the anchor; after that the owner calls update
 * to move the layer.
 */
namespace Harbor.Fishing;

/// <summary>A scenery layer that follows a share of the camera's travel: 1 keeps it fixed on screen, 0 fixed in the world.</summary>
public class ParallaxObject : MonoBehaviour
{
    [NonSerialized] Transform? m_cashedTransform;
    [NonSerialized] Transform? m_cameraTransform;
    [NonSerialized] Vector2 m_defaultPos;
    [SerializeField] float m_speedX = 1f;
    [SerializeField] float m_speedY = 1f;
    [NonSerialized] bool m_isScrolling;

    public bool isScrolling { get => m_isScrolling; set => m_isScrolling = value; }
    public float speedX { get => m_speedX; set => m_speedX = value; }
    public float speedY { get => m_speedY; set => m_speedY = value; }

    public void initialize(Camera? camera)
    {
        m_cashedTransform = Transform;
        m_cameraTransform = camera != null ? camera!.Transform : null;
        m_isScrolling = true;
        initializePos();
    }

    public void initializePos()
    {
        var t = m_cashedTransform ? m_cashedTransform! : Transform;
        var p = t.Position;
        var c = m_cameraTransform ? m_cameraTransform!.Position : Vector3.Zero;
        // Takes the camera's share out of the position. With the layer at x 25, the camera at 10
        // and speed 0.5 the anchor is 20, and the next update gives 20 + 10 * 0.5 = 25 again.
        m_defaultPos = new Vector2(p.X - c.X * m_speedX, p.Y - c.Y * m_speedY);
        t.Position = new Vector3(m_defaultPos.X, m_defaultPos.Y, p.Z);
    }

    public void update()
    {
        // Positions come from the anchor and not from camera steps, so a layer that resumes
        // scrolling goes straight to the place matching the current camera.
        if (!m_isScrolling || !m_cameraTransform || !m_cashedTransform) return;
        var c = m_cameraTransform!.Position;
        var t = m_cashedTransform!;
        t.Position = new Vector3(m_defaultPos.X + c.X * m_speedX, m_defaultPos.Y + c.Y * m_speedY, t.Position.Z);
    }

    public void Dispose()
    {
        if (GameObject) Destroy(GameObject);
    }
}
