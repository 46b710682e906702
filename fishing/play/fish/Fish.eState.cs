/*
 * Numbers the states, creation types and patrol types of a fish; an eState value is the key of its
 * case in m_stateFunc, registered in Fish.Awake.
 */
namespace Harbor.Fishing;

public partial class Fish
{
    public enum eState
    {
        None = 0,
        Patrol = 1,
        Follow = 2,
        Bite = 3,
        AttackAndReturn = 4,
        EatAndReturn = 5,
        Return = 6,
        Compete = 7,
    }

    public enum eCreateType
    {
        None = 0,
        Aquarium = 1,
    }

    public enum ePatrolType
    {
        None = 0,
        Path = 1,
        Random = 2,
    }

    public static class eAnimation
    {
        public const string Animation = "animation";
    }
}
