using Harbor.App.Boot;
using Harbor.Shell;

namespace Harbor.App;

/// <summary>Every scene the app can load, in build order. Each game assembly adds its scenes here.</summary>
public static class SceneCatalogue
{
    /// <summary>The build's first scene: the shell's selector (the launch hook puts "health" in its place).</summary>
    public const string StartScene = SelectScene.Name;

    public static void RegisterAll()
    {
        ShellContent.registerScenes();
        Scenes.Register(BootScene.Name, BootScene.Build);
        Harbor.Fishing.FishingContent.registerScenes();
        Harbor.Side.SideContent.registerScenes();
        Harbor.Raft.RaftContent.registerScenes();
        Harbor.Side.SandboxContent.registerScenes();
        Harbor.Side.SideDemoContent.registerScenes();
        // Samples after the games, so build indices stay theirs.
        Harbor.Samples.Gallery.GalleryScene.Register();
        Harbor.Samples.Physics.PhysicsSampleScene.Register();
        Harbor.Samples.World3D.WorldScene.Register();
        Korvu.Demo.KorvuDemoContent.registerScenes();
        Korvu.Demo.WidgetGalleryContent.registerScenes();
    }

    /// <summary>The shell's launch hook: after the first scene has loaded, "health" takes its place.</summary>
    public static void InstallLaunchHook() => ShellContent.installLaunchHook();
}
