using System.Runtime.CompilerServices;

namespace Harbor.Shell;

/// <summary>Ties the shell's process-wide state to the engine runtime: a runtime reset puts it back to its defaults.</summary>
public static class ShellResets
{
#pragma warning disable CA2255 // the shell must hook the engine's reset as soon as it is loaded
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => EngineRuntime.AddResetHook(resetAll);

    /// <summary>Forgets every registered shell object and setting (tests call it through a runtime reset).</summary>
    public static void resetAll()
    {
        HostActivity.reset();
        ShellSettings.reset();
        Constant.reset();
        SelectUI.reset();
        LocalizationManager.reset();
        RewardController.reset();
        SaveData.reset();
        UtilLocale.reset();
        CrossApp.CrossAppManager.reset();
    }
}
