/*
 * Names the states of a water purifier: empty, purifying, ready.
 */
namespace Q207;

public enum WaterPurifierState
{
    Empty = 0,
    Purifying = 1,
    Ready = 2,
}
