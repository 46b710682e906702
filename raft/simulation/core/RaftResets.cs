using System.Runtime.CompilerServices;

namespace Q207;

/// <summary>Ties the raft's statics to the engine: a runtime reset and the unloading of "Gameplay" replace them.</summary>
public static class RaftResets
{
#pragma warning disable CA2255 // the raft must hook the engine's reset as soon as it is loaded
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => EngineRuntime.AddResetHook(RaftState.reset);

    /// <summary>Listens for the scene's unloading; the scene builder calls it, since a runtime reset drops listeners.</summary>
    public static void watchUnload()
    {
        Scenes.SceneUnloading -= onSceneUnloading;
        Scenes.SceneUnloading += onSceneUnloading;
        Scenes.SceneUnloaded -= onSceneUnloaded;
        Scenes.SceneUnloaded += onSceneUnloaded;
    }

    /// <summary>Leaving the game (the shell's Home) saves the map in play first, while the whole world still stands.</summary>
    static void onSceneUnloading(Scene scene)
    {
        if (scene.Name != CoreGameplay.SceneName) return;
        var maps = MapSystem.Singleton;
        if (maps != null && MapSystem.bMapReady) maps.autoSaveGame();
    }

    static void onSceneUnloaded(Scene scene)
    {
        if (scene.Name == CoreGameplay.SceneName) RaftState.reset();
    }
}
