namespace Harbor.Fishing;

/// <summary>Play scene: sets the camera state, following the target when the state does.</summary>
public class MsgSetCameraState : Korvu.Msg
{
    public MsgSetCameraState(int priority, float delay) : base(priority, delay) { }

    public MsgSetCameraState(int type, Transform? target, object?[]? args) : base(0, 0f)
    {
        var play = GameMsgTargets.playScene;
        if (play && play!.cameraController) play.cameraController!.setStateCase((CameraController.eCamera)type, target, args ?? []);
    }
}
