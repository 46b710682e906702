namespace Harbor.Fishing;

/// <summary>Names of the crew's animation events.</summary>
public static class eCrewAniEvent
{
    public const string Casting = "casting";
}
