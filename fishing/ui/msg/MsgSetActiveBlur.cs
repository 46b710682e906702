namespace Harbor.Fishing;

/// <summary>
/// Play or aquarium scene: when the scene camera's blur differs from <c>active</c>, switches it and stops (0) or
/// restarts (1) game time.
/// </summary>
public class MsgSetActiveBlur : Korvu.Msg
{
    public MsgSetActiveBlur(int priority, float delay) : base(priority, delay) { }

    public MsgSetActiveBlur(bool active) : base(0, 0f)
    {
        var camera = sceneCamera();
        if (!camera || camera!.isBlurred == active) return;
        camera.setActiveBlur(active);
        Time.TimeScale = active ? 0f : 1f;
    }

    static CameraController? sceneCamera()
    {
        var scenes = GameSceneManager.instance;
        if (scenes.tryGetCurrentScene<PlayScene>(eScene.Play, out var play)) return play!.cameraController;
        if (scenes.tryGetCurrentScene<AquariumScene>(eScene.Aquarium, out var aquarium)) return aquarium!.cameraController;
        return null;
    }
}
