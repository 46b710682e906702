using Harbor.Raft;
using Q207;

namespace Harbor.Bench;

/// <summary>
/// The tools' figures: a headless "Gameplay" frame on a new map with the thrown hook in flight (held aloft, so it
/// never lands), the shark steering and four popups fading; and the inventory window open on a full page of nine in
/// a 1280×720 window.
/// </summary>
public static class RaftToolsBench
{
    static readonly ItemType[] Kinds =
    [
        ItemType.Plank, ItemType.Scrap, ItemType.Leaves, ItemType.Rope, ItemType.FishingRod, ItemType.Spear, ItemType.Axe,
        ItemType.CodFish, ItemType.Nails,
    ];

    /// <summary>"Gameplay" with a new map, the hook thrown and four popups up.</summary>
    public static void Build(bool headless = true)
    {
        RaftBench.Build(headless);
        var hud = UIGamePlayMain.Singleton!;
        hud.API_SwitchMenuMode(true);
        MapSystem.Singleton!.API_CreateMap("bench");
        var inv = InventorySystem.Singleton!;
        foreach (var k in Kinds) inv.addItem(k, 3, false);
        EngineRuntime.RunFrames(5);
        var player = PlayerSystem.Singleton!;
        player.setActiveItem(ItemType.Hook, false);
        player.OnUseEnd(1f);
        ItemSystem.Singleton!.timeUntilNextItem = 1e6f;
        EngineRuntime.RunFrames(3);
        // Past the map's first notices and the steering help, whose one-time timers allocate.
        for (int i = 0; i < 1000; i++) Step();
        foreach (var k in (ReadOnlySpan<ItemType>)[ItemType.Plank, ItemType.Rope, ItemType.Scrap, ItemType.Leaves]) UINewItemQueue.Singleton!.OnNewItem(k, 2);
        s_frame = 0;
    }

    static int s_frame;

    /// <summary>One frame; the hook is lifted before it reaches the water and the popups are kept up (opacity back to 1 every 90 frames), both without allocating.</summary>
    public static void Step()
    {
        var player = PlayerSystem.Singleton!;
        var hook = player.activeHook!.Transform;
        if (hook.Position.Y < 1f)
        {
            hook.Position = hook.Position with { Y = 4f, Z = 0f };
            player.hookFlyTime = -1f;
        }
        if (++s_frame % 90 == 0)
        {
            foreach (var slot in UINewItemQueue.Singleton!.Slots)
                if (slot != null) slot!.alpha = 1f;
        }
        EngineRuntime.Step();
    }

    public static bool Run(int n, Func<string, int, Action, bool> Measure)
    {
        Build();
        bool ok = Measure("raft tools frame: the hook flying, the shark steering, four popups fading (headless)", n, Step);
        System.Console.WriteLine($"raft tools: hook {PlayerSystem.Singleton!.hookState}, shark at {SharkAI.Singleton!.Transform.Position}, "
            + $"{UINewItemQueue.Singleton!.Transform.ChildCount} popups shown");

        if (!WindowBench.Available) System.Console.WriteLine("raft inventory window frame: skipped (no display; run under xvfb-run)");
        else if (!RaftBench.OpenWindow(BuildWithWindow)) { System.Console.WriteLine("raft inventory window frame: the window did not open"); ok = false; }
        else
        {
            try
            {
                bool window = Measure($"raft inventory window open on a page of {UIInventory.Singleton!.InventoryItems.Count} at 1280x720", Math.Min(n, 300), static () => EngineRuntime.Step());
                ok &= window;
            }
            finally { RaftBench.CloseWindow(); }
        }
        return ok;
    }

    static void BuildWithWindow()
    {
        Build(headless: false);
        PlayerSystem.Singleton!.hideAllStuff();
        UIInventory.Singleton!.ShowInventory();
        EngineRuntime.RunFrames(150);
    }
}
