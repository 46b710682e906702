namespace Q207;

/// <summary>Connection state of a room request.</summary>
public enum NetState
{
    Offline = 0,
    Connecting = 1,
    Ready = 2,
    ConnectionFailed = 3,
}
