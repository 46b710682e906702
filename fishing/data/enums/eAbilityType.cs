namespace Harbor.Fishing;

/// <summary>Equip slots of option items and the kind of their effect.</summary>
public enum eAbilityType
{
    None = 0,
    BaitGuard = 1,
    HideBait = 2,
    BaitGrade = 3,
    Fish = 4,
}
