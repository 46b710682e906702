using System.Runtime.CompilerServices;

namespace Harbor.Fishing;

/// <summary>
/// The fishing game's process-wide state: loaded settings and plain singletons. An engine runtime reset puts all of
/// it back, so every test and every new runtime starts from a fresh game. Add every new static of the game here.
/// </summary>
public static class FishingStatics
{
#pragma warning disable CA2255 // the game must hook the engine's reset as soon as it is loaded
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void install() => EngineRuntime.AddResetHook(reset);

    public static void reset()
    {
        GameSettings.resetInstance();
        DebugSettings.resetInstance();
        BuildSettings.resetInstance();
        GameTableManager.resetInstance();
        User.resetInstance();
        TutorialManager.resetInstance();
        UserMessages.s_onPost = null;
        FontManager.resetInstance();
        GameSounds.reset();
        StringHelper.reset();
        DataSerializer.reset();
        MapDayContent.reset();
        LanguageHelper.reset();
    }
}
