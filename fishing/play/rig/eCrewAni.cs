/*
 * Supplies the crew's animation names as compile-time constants, usable as switch case labels.
 */
namespace Harbor.Fishing;

/// <summary>Names of the crew's animations.</summary>
public static class eCrewAni
{
    public const string Idle = "idle";
    public const string Casting = "casting";
    public const string Hook = "hook";
    public const string Reeling = "reeling";
}
