namespace Harbor.Fishing;

/// <summary>Marks the parent of a field's chests.</summary>
public class FishingFieldChestGroup : MonoBehaviour { }
