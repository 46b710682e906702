namespace Harbor.Engine;

/// <summary>
/// Blurs what its camera draws (the frame behind a blur window): in a window the picture is scaled down by
/// <see cref="DownRes"/> halvings, smoothed <see cref="Iterations"/> times and scaled back up; with 0 iterations it is
/// only scaled down and up. Enable it to blur, disable it to stop. Headless it does nothing.
/// </summary>
public sealed class CameraBlur : Behaviour
{
    [SerializeField] int m_iterations = 2;
    [SerializeField] int m_downRes = 2;

    public int Iterations { get => m_iterations; set => m_iterations = Math.Clamp(value, 0, 16); }

    /// <summary>How many times the picture's width and height are halved (0 to 6).</summary>
    public int DownRes { get => m_downRes; set => m_downRes = Math.Clamp(value, 0, 6); }

    /// <summary>The enabled blur on the camera's object, if any.</summary>
    public static CameraBlur? On(Camera camera)
    {
        var comps = camera.GameObject.m_components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CameraBlur b && b.IsActiveAndEnabled) return b;
        return null;
    }
}
