namespace Harbor.Fishing;

/// <summary>Tutorial step ids, equal to the Tutorial table's row ids; each comment says what starts the step.</summary>
public enum eTutorial
{
    /// <summary>Never runs; a next id of 0 ends a chain.</summary>
    None = 0,
    /// <summary>The play scene's Idle state, each time it begins.</summary>
    First = 1,
    Move = 2,
    FishingStart = 5,
    /// <summary>The fishing state Reeling, each time it begins.</summary>
    Reeling = 200,
    /// <summary>The success window, while 300 is not completed.</summary>
    Carry = 300,
    ActiveMainUI = 302,
    /// <summary>Tab 0 of the box menu window.</summary>
    Upgrade = 400,
    /// <summary>Tab 0 of the shop window.</summary>
    OptionItem = 500,
    /// <summary>The aquarium scene, when the current aquarium holds a fish.</summary>
    Aquarium = 600,
    /// <summary>The fish-net window, when a fish is carried.</summary>
    Fishnet = 700,
    /// <summary>The success window, once 300 is completed.</summary>
    UseBait = 800,
    /// <summary>Taking a chest in the sea.</summary>
    Chest = 900,
}
