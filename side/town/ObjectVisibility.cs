namespace Harbor.Side;

/// <summary>
/// Shows each controlled object while it is within <see cref="radius"/> of the character (exactly at it counts) and
/// hides it otherwise. The radius is drawn as a green wire sphere in the debug overlay.
/// </summary>
public sealed class ObjectVisibility : MonoBehaviour
{
    public Transform? character;
    public float radius = 100f;
    public GameObject[] objectsToControl = [];

    protected override void Update()
    {
        if (character == null)
        {
            Log.Error($"ObjectVisibility '{Name}': no character to measure from");
            return;
        }
        DebugGizmos.WireSphere(Transform.Position, radius, Color.Green);
        var at = character!.Position;
        foreach (var o in objectsToControl)
        {
            if (o == null) continue;
            bool near = Vector3.Distance(o.Transform.Position, at) <= radius;
            if (o.ActiveSelf != near) o.SetActive(near);
        }
    }
}
