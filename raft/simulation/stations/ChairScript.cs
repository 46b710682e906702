namespace Q207;

/// <summary>Marks a placed chair; it has no behaviour.</summary>
public class ChairScript : MonoBehaviour
{
}
