namespace Harbor.Side;

/// <summary>Registration of the character sandbox's scenes and templates (called by the app's scene catalogue).</summary>
public static class SandboxContent
{
    public static void registerScenes()
    {
        Resources.TryRegisterTemplate(test3.GhostTemplate, SandboxTestScenes.Ghost);
        Register(MirethScene.Name, MirethScene.Build);
        Register(SandboxTestScenes.Crowd, SandboxTestScenes.BuildCrowd);
        Register(SandboxTestScenes.Fps, SandboxTestScenes.BuildFps);
    }

    static void Register(string name, Action<Scene> build)
    {
        if (!Scenes.Exists(name)) Scenes.Register(name, build);
    }
}
