namespace Q207;

/// <summary>Kind of a world change sent between room members.</summary>
public enum UpdateType
{
    BuildNew = 0,
    BuildRem = 1,
    ObjectNew = 2,
    ObjectRem = 3,
}
