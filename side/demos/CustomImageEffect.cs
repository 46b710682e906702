namespace Harbor.Side;

/// <summary>
/// The camera's full-screen pass: the picture goes out through <c>EffectMaterial</c>; without one it is copied as
/// it is (doing nothing would leave the window black).
/// </summary>
public sealed class CustomImageEffect : CameraImageEffect
{
    public Material? EffectMaterial;

    public override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (EffectMaterial != null) Graphics.Blit(source, destination, EffectMaterial);
        else Graphics.Blit(source, destination);
    }
}
