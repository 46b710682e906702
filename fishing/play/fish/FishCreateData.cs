namespace Harbor.Fishing;

/// <summary>What a fish is set up with: the hook it reacts to, field or aquarium, and the aquarium slot it shows.</summary>
public class FishCreateData
{
    public FishHook? target;
    public int createType;
    public int slotFishUID;
}
