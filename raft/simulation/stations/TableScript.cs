namespace Q207;

/// <summary>Marks a placed table; it has no behaviour.</summary>
public class TableScript : MonoBehaviour
{
}
