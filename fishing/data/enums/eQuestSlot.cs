namespace Harbor.Fishing;

/// <summary>The two quest slots.</summary>
public enum eQuestSlot
{
    Normal = 0,
    Hard = 1,
}
