namespace Q207;

/// <summary>Marks a placed bench; it has no behaviour.</summary>
public class SimpleBenchScript : MonoBehaviour
{
}
