namespace Q207;

/// <summary>One room of the room master's list.</summary>
public struct RoomInfo
{
    public string name;
    public int players;
    public int maxPlayers;
    /// <summary>As the master sends it.</summary>
    public int time;
    /// <summary>The list reply sets it for every room.</summary>
    public bool isPassword;
}
