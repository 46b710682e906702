namespace Harbor.Fishing;

/// <summary>
/// The blur effect on the play camera, switched by <see cref="CameraController.setActiveBlur"/> while a blurred window
/// shows: while enabled, the engine's camera blur on the same object draws the frame scaled down by
/// <see cref="DownRes"/> halvings and smoothed <see cref="Iterations"/> times. Headless it does nothing.
/// </summary>
public class BoxBlur : MonoBehaviour
{
    public Material? BlurMaterial;
    public int Iterations = 2;
    public int DownRes = 1;

    protected override void OnEnable() => apply(true);

    protected override void OnDisable() => apply(false);

    void apply(bool enabled)
    {
        var blur = GetComponent<CameraBlur>();
        if (!blur)
        {
            if (!enabled) return;
            blur = GameObject.AddComponent<CameraBlur>();
        }
        blur!.Iterations = Iterations;
        blur.DownRes = DownRes;
        blur.Enabled = enabled;
    }
}
