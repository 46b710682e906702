/*
 * Stages of a cooker; the numbers go into its saved record, so existing values must not change.
 */
namespace Q207;

public enum CookerState
{
    Empty = 0,
    Cooking = 1,
    Ready = 2,
}
