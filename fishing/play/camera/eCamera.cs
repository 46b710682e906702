/*
 * Numbers the camera states; setStateCase casts them to the ints that key the state function.
 */
namespace Harbor.Fishing;

public partial class CameraController
{
    /// <summary>The camera states.</summary>
    public enum eCamera
    {
        None = 0,
        Follow = 1,
        CastingReady = 2,
        Casting = 3,
        Move = 4,
        Idle = 5,
        ReelingEnd = 6,
        Intro = 7,
    }
}
