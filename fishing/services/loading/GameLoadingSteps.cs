namespace Harbor.Fishing;

/// <summary>What every scene switch of the game does first.</summary>
static class GameLoadingSteps
{
    /// <summary>The text counters let go of their texts; the windows go (all closed, the kept ones destroyed).</summary>
    public static void disposeBeforeSwitch()
    {
        TextCounterManager.instance.Dispose();
        GameUIManager.instance.Dispose();
    }
}
