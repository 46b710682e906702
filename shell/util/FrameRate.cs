namespace Harbor.Shell;

/// <summary>Asks for 60 frames per second on every platform but the web.</summary>
public sealed class FrameRate : Behaviour
{
    protected override void Start()
    {
        if (Application.Platform != RuntimePlatform.WebGLPlayer) Time.TargetFrameRate = 60;
    }
}
