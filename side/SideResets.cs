using System.Runtime.CompilerServices;

namespace Harbor.Side;

/// <summary>Ties the side games' statics to the engine runtime: a runtime reset forgets them.</summary>
public static class SideResets
{
#pragma warning disable CA2255 // the statics must follow the engine's reset as soon as the assembly is loaded
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => EngineRuntime.AddResetHook(resetAll);

    public static void resetAll()
    {
        refreshgift.reset();
        TownModels.reset();
    }
}
