namespace Harbor.Engine;

/// <summary>What the window side gives for screenshots: the picture of the last drawn frame.</summary>
public interface IScreenCaptureBackend
{
    /// <summary>The last drawn frame as a new texture (row 0 at the bottom), or null when there is none yet.</summary>
    Texture2D? CaptureFrame();
}
