namespace Harbor.Fishing;

/// <summary>
/// The wind-up and the throw: tight line, the crew's "casting" clip, the hook pushed back and drawn behind the rod,
/// then, on the clip's "casting" event, the planned flight; when it lands the state is Reeling.
/// </summary>
public class FishingStateMachineCasting : FishingStateMachineCase
{
    /// <summary>The opening push, given as a force at the hook's position for one physics step.</summary>
    public static readonly Vector3 OpeningPush = new(-5200f, 0f, 0f);

    readonly FishHook? m_fishHook;

    public FishingStateMachineCasting(Korvu.StateMachine stateMachine, FishingManager fishingMgr) : base(stateMachine, fishingMgr)
    {
        m_fishHook = fishHook;
    }

    public override void begin(object?[] args)
    {
        trace("Casting");
        var line = fishLine;
        var angler = crew;
        if (line) line!.excuteTight();
        if (angler) angler!.setAni(eCrewAni.Casting);
        var hook = m_fishHook;
        if (!hook) return;
        GameMsgManager.instance.addMsg(new MsgSetCameraState((int)CameraController.eCamera.CastingReady, hook!.Transform, []));
        var body = hook.rigidbody;
        if (body) body!.AddForceAtPosition(OpeningPush, body.Position, ForceMode.Force);
        hook.setStateCase(FishHook.eState.CastingReady);
        if (angler) angler!.castingCallback = onCastingEvent;
    }

    void onCastingEvent()
    {
        var hook = m_fishHook;
        if (!hook) return;
        if (fishLine) fishLine!.excuteLoose();
        var start = m_fishingMgr.castingStartPointDummy;
        if (start) start!.Position = hook!.position;
        hook!.setFlyPoints(start, m_fishingMgr.castingEndPointDummy);
        GameMsgManager.instance.addMsg(new MsgSetCameraState((int)CameraController.eCamera.Casting, hook.Transform, [hook.totalFlyTime]));
        SoundManager.instance.play(eResource.SeWhip, SoundType.SE);
        Action onEnd = () =>
        {
            setCase(FishingStateMachine.eCase.Reeling);
            hook.setStateCase(FishHook.eState.Reeling);
            GameMsgManager.instance.addMsg(new MsgSetCameraState((int)CameraController.eCamera.Follow, hook.Transform, []));
        };
        hook.setStateCase(FishHook.eState.Casting, null, null, onEnd);
    }
}
