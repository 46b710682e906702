namespace Q207;

/// <summary>A room as a list might describe it; nothing makes or reads one.</summary>
public struct ServerInfo
{
    public string name;
    public int maxPlayers;
    public int playingPlayers;
    public int ping;
    public bool isPassword;
}
