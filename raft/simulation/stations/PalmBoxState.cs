/*
 * Stages of a palm box; the numbers go into its saved record, so existing values must not change.
 */
namespace Q207;

public enum PalmBoxState
{
    Empty = 0,
    Growing = 1,
    Ready = 2,
}
