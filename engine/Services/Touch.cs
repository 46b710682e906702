using System.Numerics;

namespace Harbor.Engine;

/// <summary>One finger on the screen during this frame; positions are pixels from the bottom-left.</summary>
public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 DeltaPosition;
    public TouchPhase Phase;
    public int TapCount;
}
