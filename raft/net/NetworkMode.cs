namespace Q207;

/// <summary>How the device plays: alone, as a room's owner, or as a guest in someone's room.</summary>
public enum NetworkMode
{
    None = 0,
    RoomOwner = 1,
    RoomGuest = 2,
}
