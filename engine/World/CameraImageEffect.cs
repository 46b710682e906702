namespace Harbor.Engine;

/// <summary>
/// A camera's full-screen pass: when an enabled one sits on a camera that draws to the window, the camera is drawn
/// into <c>source</c> first and <see cref="OnRenderImage"/> writes the picture out to <c>destination</c> (null: the
/// window), usually through <see cref="Graphics.Blit"/>. Several run in component order. Headless nothing is drawn
/// and nothing is called.
/// </summary>
public abstract class CameraImageEffect : Behaviour
{
    public abstract void OnRenderImage(RenderTexture source, RenderTexture? destination);
}
