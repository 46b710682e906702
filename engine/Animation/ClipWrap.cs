namespace Harbor.Engine;

public enum ClipWrap
{
    /// <summary>Plays once and holds the last frame.</summary>
    Once,
    Loop,
    /// <summary>Forwards, then backwards, without end.</summary>
    PingPong,
}
