namespace Harbor.Fishing;

/// <summary>
/// The blur effect on the play camera, switched by <see cref="CameraController.setActiveBlur"/> while a blurred window
/// shows. Its settings are the scene's; the picture is blurred by the engine's camera blur where the engine draws one.
/// </summary>
public class BoxBlur : MonoBehaviour
{
    public Material? BlurMaterial;
    public int Iterations = 2;
    public int DownRes = 1;
}
