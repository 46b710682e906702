namespace Harbor.Shell;

/// <summary>
/// The screens a game reports to the host with <see cref="Constant.changeState(HostState)"/>; the host decides what
/// to do on each. The host knows only the number, and one number stands for screens of several games, so each
/// screen has its own name here and the names of one number sit together (the table is in shell/README.md).
/// </summary>
public enum HostState
{
    /// <summary>The shell's start script starts (the selector, the sandbox).</summary>
    ShellStart = 1,
    /// <summary>The shell's gift panel closes.</summary>
    ShellGift = 1,
    /// <summary>The raft's main screen starts.</summary>
    RaftMainScreen = 1,
    /// <summary>The raft's daily-rewards window closes.</summary>
    RaftDailyRewardsClosed = 1,

    /// <summary>The shell's double-reward panel closes.</summary>
    ShellDouble = 2,
    /// <summary>The fishing play scene is made.</summary>
    FishingPlay = 2,
    /// <summary>The raft's new-map window opens.</summary>
    RaftNewMap = 2,
    /// <summary>A raft map is played from the map list.</summary>
    RaftMapPlayed = 2,

    /// <summary>The raft's player dies (repeated every frame while dead).</summary>
    RaftDeath = 3,

    /// <summary>The fishing book opens.</summary>
    FishingBook = 4,
    /// <summary>The fishing fish-net window opens.</summary>
    FishingNet = 4,
    /// <summary>The raft's game menu opens (the HUD's pause).</summary>
    RaftPause = 4,

    /// <summary>The fishing shop opens.</summary>
    FishingShop = 5,
    /// <summary>The fishing options window opens.</summary>
    FishingOptions = 5,
    /// <summary>A fishing gear row's upgrade window opens.</summary>
    FishingUpgrade = 5,
    /// <summary>The raft's inventory opens.</summary>
    RaftInventory = 5,

    /// <summary>The fishing play screen's aquarium button is used.</summary>
    FishingAquarium = 6,
    /// <summary>A fishing gear row's upgrade tip opens.</summary>
    FishingUpgradeTip = 6,
    /// <summary>The raft's crafting window opens.</summary>
    RaftCrafting = 6,
    /// <summary>The town's helicopter gate is touched.</summary>
    TownHelicopter = 6,

    /// <summary>The fishing aquarium's tip opens.</summary>
    FishingAquariumTip = 7,
    /// <summary>The raft's item shop opens.</summary>
    RaftItemShop = 7,
    /// <summary>The town's weapon gift is touched.</summary>
    TownWeapon = 7,

    /// <summary>The raft's gold purchases window (the gold extras) opens.</summary>
    RaftGoldPurchases = 8,

    /// <summary>The raft's options open.</summary>
    RaftOptions = 9,
    /// <summary>The town's jeep gate is touched.</summary>
    TownJeep = 9,

    /// <summary>The raft's help topics open.</summary>
    RaftHelp = 10,

    /// <summary>The raft's daily-rewards window opens.</summary>
    RaftDailyRewards = 11,

    /// <summary>The raft's sleeping window opens.</summary>
    RaftSleeping = 12,
}
