using Harbor.App.Boot;

namespace Harbor.App;

/// <summary>Every scene the app can load, in build order. Each game assembly adds its scenes here.</summary>
public static class SceneCatalogue
{
    /// <summary>The scene the app starts in without --scene.</summary>
    public const string StartScene = BootScene.Name;

    public static void RegisterAll()
    {
        Scenes.Register(BootScene.Name, BootScene.Build);
    }
}
