namespace Q207;

/// <summary>Connection state of <see cref="TestClientTCP"/>.</summary>
public enum TestNetState
{
    Offline = 0,
    Connecting = 1,
    Ready = 2,
    ConnectionFailed = 3,
}
