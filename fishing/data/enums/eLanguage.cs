namespace Harbor.Fishing;

/// <summary>Languages of the String table, in the order of its text columns (column 1 + value).</summary>
public enum eLanguage
{
    Kr = 0,
    En = 1,
    Jp = 2,
    Cn = 3,
    Tw = 4,
    Vn = 5,
    Th = 6,
    Ru = 7,
    Id = 8,
    Ni = 9,
    It = 10,
    Pt = 11,
    Tr = 12,
    Hi = 13,
    Ar = 14,
    De = 15,
    My = 16,
    Es = 17,
    Fr = 18,
}
