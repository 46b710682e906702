namespace Harbor.App.Rendering;

/// <summary>Something drawn into the window each frame after the world cameras (for example the UI canvases).</summary>
public interface IRenderPass
{
    /// <summary>Draws with Raylib; the window's drawing is open and the target is the whole window.</summary>
    void Draw();
}
