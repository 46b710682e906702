namespace Harbor.Engine;

/// <summary>A texture a camera can draw into; the window side fills it and can read its pixels back.</summary>
public sealed class RenderTexture : Texture
{
    readonly int m_width, m_height;

    public RenderTexture(int width, int height)
    {
        m_width = Math.Max(1, width);
        m_height = Math.Max(1, height);
        Pixels = new Texture2D(m_width, m_height);
    }

    public override int Width => m_width;
    public override int Height => m_height;

    /// <summary>The last drawn picture (read back after each render).</summary>
    public Texture2D Pixels { get; }

    public void MarkUpdated() => Version++;
}
