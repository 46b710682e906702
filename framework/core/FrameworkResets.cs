using System.Runtime.CompilerServices;

namespace Korvu;

/// <summary>Ties the framework's process-wide registrations and platform hooks to the engine runtime: a runtime reset puts them back to their defaults.</summary>
static class FrameworkResets
{
#pragma warning disable CA2255 // the framework must hook the engine's reset as soon as it is loaded
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        EngineRuntime.AddResetHook(SceneSingletons.resetAll);
        EngineRuntime.AddResetHook(VibrationAndroidObject.reset);
        EngineRuntime.AddResetHook(AndroidHelper.resetHooks);
        EngineRuntime.AddResetHook(GraphicHelper.resetHooks);
        EngineRuntime.AddResetHook(HelperTrajectory.resetHooks);
        EngineRuntime.AddResetHook(static () => BaseDisplay.resetHooks());
        EngineRuntime.AddResetHook(static () => PlatformGameService.reset());
    }
}
