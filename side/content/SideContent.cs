namespace Harbor.Side;

/// <summary>Registration of the side games' scenes and templates (called by the app's scene catalogue).</summary>
public static class SideContent
{
    public static void registerScenes()
    {
        if (!Scenes.Exists(TownScene.Name)) Scenes.Register(TownScene.Name, TownScene.build);
        if (!Scenes.Exists(JoystickScene.Name)) Scenes.Register(JoystickScene.Name, JoystickScene.build);
    }
}
