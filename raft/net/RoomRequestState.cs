namespace Q207;

/// <summary>Outcome of a room request: <c>Ready</c> and <c>Error</c> are final.</summary>
public enum RoomRequestState
{
    Pending = 0,
    Ready = 1,
    Error = 2,
}
