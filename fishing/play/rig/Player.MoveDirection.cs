/*
 * Gives move its sideways direction; None makes a moving boat brake.
 */
namespace Harbor.Fishing;

public partial class Player
{
    public enum MoveDirection
    {
        None = 0,
        Right = 1,
        Left = 2,
    }
}
