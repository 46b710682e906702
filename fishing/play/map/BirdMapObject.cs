namespace Harbor.Fishing;

/// <summary>Marks a bird of the scenery.</summary>
public class BirdMapObject : MonoBehaviour { }
