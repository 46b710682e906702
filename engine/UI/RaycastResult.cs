using System.Numerics;

namespace Harbor.Engine;

/// <summary>A graphic hit by a UI ray test.</summary>
public struct RaycastResult
{
    public GameObject? GameObject;
    public Graphic? Graphic;
    /// <summary>The canvas whose draw order the graphic belongs to.</summary>
    public Canvas? Canvas;
    /// <summary>Draw position (higher is drawn later, on top).</summary>
    public int Depth;
    public int SortingOrder;
    public Vector2 ScreenPosition;
    public float Distance;

    public readonly bool IsValid => GameObject != null;

    public void Clear() => this = default;

    public override readonly string ToString() => GameObject == null ? "(no hit)" : $"{GameObject.Name} (depth {Depth}, order {SortingOrder})";
}
