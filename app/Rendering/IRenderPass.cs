namespace Harbor.App.Rendering;

/// <summary>Something drawn into the window each frame after the world cameras (for example the UI canvases).</summary>
public interface IRenderPass
{
    /// <summary>Draws with Raylib; the window's drawing is open and the target is the whole window.</summary>
    void Draw();
}

/// <summary>The passes the window draws after every world camera, in list order.</summary>
public static class RenderPasses
{
    /// <summary>Drawn after the world cameras, first to last (later passes draw on top).</summary>
    public static List<IRenderPass> Overlay { get; } = new();
}
