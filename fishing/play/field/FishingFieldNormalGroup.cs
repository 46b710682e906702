namespace Harbor.Fishing;

/// <summary>Marks the parent of a field's ordinary fish.</summary>
public class FishingFieldNormalGroup : MonoBehaviour { }
