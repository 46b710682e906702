namespace Harbor.Engine;

/// <summary>Base of textures the renderer can draw.</summary>
public abstract class Texture : EngineObject
{
    public abstract int Width { get; }
    public abstract int Height { get; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Bumped when the pixels change, so the renderer re-uploads.</summary>
    public int Version { get; protected set; }
}
