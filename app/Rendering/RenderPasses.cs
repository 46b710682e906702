namespace Harbor.App.Rendering;

/// <summary>The passes the window draws after every world camera, in list order.</summary>
public static class RenderPasses
{
    /// <summary>Drawn after the world cameras, first to last (later passes draw on top).</summary>
    public static List<IRenderPass> Overlay { get; } = new();
}
