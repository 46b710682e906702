namespace Harbor.Fishing;

/// <summary>Play scene (later also the aquarium): when the camera'\''s blur differs, switches it and stops (0) or restarts (1) game time.</summary>
public class MsgSetActiveBlur : Korvu.Msg
{
    public MsgSetActiveBlur(int priority, float delay) : base(priority, delay) { }

    public MsgSetActiveBlur(bool active) : base(0, 0f)
    {
        var play = GameMsgTargets.playScene;
        if (!play || !play!.cameraController) return;
        var camera = play.cameraController!;
        if (camera.isBlurred == active) return;
        camera.setActiveBlur(active);
        Time.TimeScale = active ? 0f : 1f;
    }
}
