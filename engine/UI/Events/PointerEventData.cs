using System.Numerics;

namespace Harbor.Engine;

/// <summary>A pointer (the mouse is pointer 0; each finger is its finger id) and what it is doing.</summary>
public sealed class PointerEventData : BaseEventData
{
    public int PointerId;
    /// <summary>Screen position in pixels (bottom-left origin).</summary>
    public Vector2 Position;
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta;
    public Vector2 PressPosition;
    public PointerButton Button;
    public Vector2 ScrollDelta;
    /// <summary>The object that received the press (down handler, or click handler when nothing handles down).</summary>
    public GameObject? PointerPress;
    /// <summary>The object that was hit when pressing.</summary>
    public GameObject? RawPointerPress;
    /// <summary>The object receiving drag events.</summary>
    public GameObject? PointerDrag;
    /// <summary>The object the pointer is over.</summary>
    public GameObject? PointerEnter;
    public RaycastResult PointerCurrentRaycast;
    public RaycastResult PointerPressRaycast;
    /// <summary>Objects under the pointer from the hit up to the root of the enter chain.</summary>
    public readonly List<GameObject> Hovered = new();
    public bool EligibleForClick;
    public bool Dragging;
    /// <summary>Drags start only past <see cref="EventSystem.PixelDragThreshold"/> when set; sliders clear it.</summary>
    public bool UseDragThreshold = true;
    public int ClickCount;
    public float ClickTime;
    internal bool m_pressed;
    internal int m_seenFrame;

    public PointerEventData(int pointerId = 0) { PointerId = pointerId; }

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;

    /// <summary>The press position in pixels as seen through the pressed canvas's camera (null for overlays).</summary>
    public Camera? PressEventCamera => RectTransformUtility.CameraOf(PointerPressRaycast.Canvas);

    /// <summary>The camera of the canvas currently under the pointer (null for overlays).</summary>
    public Camera? EnterEventCamera => RectTransformUtility.CameraOf(PointerCurrentRaycast.Canvas);

    public override string ToString() => $"pointer {PointerId} at {Position} press {NameOf(PointerPress)} drag {NameOf(PointerDrag)} over {NameOf(PointerEnter)}";

    static string NameOf(GameObject? go) => go == null ? "-" : go!.Name;
}
