namespace Harbor.Engine;

/// <summary>Makes a canvas's graphics reachable by pointer events. Canvases built with the UI builder have one.</summary>
[RequireComponent(typeof(Canvas))]
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>Graphics seen from behind (mirrored by a negative scale) are skipped when set.</summary>
    public bool IgnoreReversedGraphics = true;
}
