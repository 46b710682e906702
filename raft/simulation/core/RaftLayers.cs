namespace Q207;

/// <summary>The raft scene's layers (the table is in raft/README.md).</summary>
public static class RaftLayers
{
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int AimingPlanes = 8;
    public const int FloatObstacles = 9;
    public const int Stations = 10;
    public const int Building = 11;
    public const int SharkParts = 12;
    public const int Player = 13;

    /// <summary>Names the raft's own layers (the engine names 2 and 4).</summary>
    public static void Register()
    {
        LayerMask.SetLayerName(AimingPlanes, "AimingPlanes");
        LayerMask.SetLayerName(FloatObstacles, "FloatObstacles");
        LayerMask.SetLayerName(Stations, "Stations");
        LayerMask.SetLayerName(Building, "Building");
        LayerMask.SetLayerName(SharkParts, "SharkParts");
        LayerMask.SetLayerName(Player, "Player");
    }
}
