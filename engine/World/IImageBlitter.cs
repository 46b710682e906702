namespace Harbor.Engine;

/// <summary>The window side of <see cref="Graphics.Blit"/>: copies a drawn picture, through a material's shader or as it is.</summary>
public interface IImageBlitter
{
    void Blit(RenderTexture source, RenderTexture? destination, Material? material);
}
