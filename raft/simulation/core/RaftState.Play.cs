namespace Q207;

// The statics of the body, the held items, the survival bars, the maps and the friends list.
public sealed partial class RaftState
{
    public PlayerMovement? playerMovement;
    public PlayerSystem? playerSystem;
    public PlayerLifeFunctionsSystem? playerLifeFunctionsSystem;
    public MapSystem? mapSystem;
    public SavesMar? savesMar;

    // What the controls want of the body this frame (WantedMovement).
    public Vector2 wantedMovement;
    public int wantedMovementFrame = -1;

    // Map in play.
    public string? curMapID;
    public bool mapReady;

    public FriendsDataSystem.FriendsList? friends;
}
