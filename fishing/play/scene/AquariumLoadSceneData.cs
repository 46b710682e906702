namespace Harbor.Fishing;

/// <summary>Options of a switch to the Aquarium scene: which aquarium it shows.</summary>
public class AquariumLoadSceneData : GameLoadSceneData
{
    public int aquariumId;
}
