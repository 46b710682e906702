/*
 * Projects a world transform through the main camera and writes the result to its own rectangle's
 * anchored position. Awake caches the camera and both rectangles, and LateUpdate works from that
 * cache, reading only the tracked transform afresh, so worldTransform may be swapped at any time.
 */
namespace Harbor.Fishing;

/// <summary>Keeps its rectangle over a world object, through the main camera, in the late phase of every frame.</summary>
public class UIWorldPositionTracker : MonoBehaviour
{
    [SerializeField] protected Transform? m_worldTransform;
    [SerializeField] protected Canvas? m_rootCanvas;
    protected RectTransform? m_rectCanvas;
    protected RectTransform? m_rectTransform;
    protected Camera? m_mainCamera;

    public Transform? worldTransform
    {
        get => m_worldTransform;
        set => m_worldTransform = value;
    }

    public Canvas? rootCanvas
    {
        get => m_rootCanvas;
        set => m_rootCanvas = value;
    }

    protected override void Awake()
    {
        m_mainCamera = Camera.Main;
        m_rectTransform = GetComponent<RectTransform>();
        // The canvas rectangle is derived only here, so setting rootCanvas after Awake changes the
        // field but not the rectangle used for the conversion.
        if (m_rootCanvas) m_rectCanvas = m_rootCanvas!.GetComponent<RectTransform>();
        Korvu.Console.assert(m_worldTransform && m_rootCanvas && m_rectCanvas && m_rectTransform && m_mainCamera,
            "UIWorldPositionTracker {0}: a reference is missing", Name);
    }

    protected override void LateUpdate()
    {
        if (!m_worldTransform || !m_mainCamera || !m_rectTransform) return;
        var viewport = m_mainCamera!.WorldToViewportPoint(m_worldTransform!.Position);
        // On an 800 by 600 canvas, viewport (0.75, 0.5) gives (200, 0). That is an offset from the
        // canvas centre, so the rectangle's anchors must sit there.
        var position = viewportToCanvasPosition(m_rectCanvas, viewport);
        m_rectTransform!.AnchoredPosition = new Vector2(position.X, position.Y);
    }

    /// <summary>(viewport - (0.5, 0.5)) scaled by the canvas rectangle's size; depth 0.</summary>
    public static Vector3 viewportToCanvasPosition(RectTransform? canvasRect, Vector3 viewportPosition) =>
        Korvu.QuillGUIHelper.viewportToCanvasPosition(canvasRect, viewportPosition);
}
