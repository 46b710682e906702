using System.Runtime.CompilerServices;

namespace Korvu;

/// <summary>Ties the framework's process-wide registrations (scene singletons, the vibrator service) to the engine runtime: a runtime reset forgets them.</summary>
static class FrameworkResets
{
#pragma warning disable CA2255 // the framework must hook the engine's reset as soon as it is loaded
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        EngineRuntime.AddResetHook(SceneSingletons.resetAll);
        EngineRuntime.AddResetHook(VibrationAndroidObject.reset);
    }
}
