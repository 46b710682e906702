namespace Q207;

/// <summary>
/// The movement the controls ask of the body in this frame, as (sideways, forward), each within -1..1. The front
/// end fills it in the frame's interface phase, before any update (the desktop keys, and in control modes 1 and 2
/// the joystick or the arrow pad with the keys on what no touch holds); the body reads it in its update (in mode 0
/// where its own floating stick has no finger). A value not filled in this frame reads as no movement.
/// </summary>
public static class WantedMovement
{
    /// <summary>The movement wanted now; zero when nothing filled it this frame.</summary>
    public static Vector2 Current
    {
        get
        {
            var state = RaftState.Current;
            return state.wantedMovementFrame == Time.FrameCount ? state.wantedMovement : Vector2.Zero;
        }
    }

    /// <summary>What the controls want this frame.</summary>
    public static void Fill(Vector2 move)
    {
        var state = RaftState.Current;
        state.wantedMovement = move;
        state.wantedMovementFrame = Time.FrameCount;
    }
}
