namespace Harbor.Fishing;

/// <summary>Options of an aquarium row: the aquarium, the slot and its record.</summary>
public class UIAquariumFishLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public int aquariumId;
    public int slotId;
    public UserAquarium.Slot? aquariumSlot;
}
