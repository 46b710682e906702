namespace Harbor.Side;

/// <summary>Registration of the demo scenes and their templates, and the reset of the demos' shared values.</summary>
public static class SideDemoContent
{
    static bool s_hooked;

    public static void registerScenes()
    {
        if (!s_hooked)
        {
            s_hooked = true;
            EngineRuntime.AddResetHook(ResetShared);
        }
        Resources.TryRegisterTemplate(DemoShipScene.BallTemplate, DemoShipScene.Ball);
        Resources.TryRegisterTemplate(DemoDecalScene.RockTemplate, DemoDecalScene.Rock);
        Register(DemoSkyScene.Name, DemoSkyScene.Build);
        Register(DemoShipScene.Name, DemoShipScene.Build);
        Register(DemoBearScene.Name, DemoBearScene.Build);
        Register(DemoWindScene.Name, DemoWindScene.Build);
        Register(DemoDecalScene.Name, DemoDecalScene.Build);
    }

    /// <summary>The demos' class-wide values back to their defaults.</summary>
    public static void ResetShared()
    {
        FollowShip.ResetShared();
        UIScaller.ResetShared();
    }

    static void Register(string name, Action<Scene> build)
    {
        if (!Scenes.Exists(name)) Scenes.Register(name, build);
    }
}
