/*
 * Numbers the kinds of fish, a grouping separate from eSizeType's size classes.
 */
namespace Harbor.Fishing;

/// <summary>Kinds of fish.</summary>
public enum eFishType
{
    None = 0,
    Normal = 1,
    Shark = 2,
    Whale = 3,
    Special = 4,
}
