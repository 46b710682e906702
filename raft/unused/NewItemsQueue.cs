namespace Q207;

/// <summary>A scene part without behaviour: its start and frame do nothing.</summary>
public class NewItemsQueue : MonoBehaviour
{
}
