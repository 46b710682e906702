namespace Harbor.Fishing;

/// <summary>What every scene switch of the game does first.</summary>
static class GameLoadingSteps
{
    /// <summary>The windows go: all closed, the kept ones destroyed.</summary>
    public static void disposeBeforeSwitch()
    {
        GameUIManager.instance.Dispose();
    }
}
