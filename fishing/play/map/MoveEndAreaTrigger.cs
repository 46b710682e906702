namespace Harbor.Fishing;

/// <summary>Marks where the boat's travel on a map ends.</summary>
public class MoveEndAreaTrigger : MonoBehaviour { }
