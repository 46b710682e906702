namespace Harbor.Fishing;

/// <summary>Play scene: switches the play state (Intro 0, Cartoon 1, Idle 2, MoveScene 3).</summary>
public class MsgSetPlayState : Korvu.Msg
{
    public MsgSetPlayState(int priority, float delay) : base(priority, delay) { }

    public MsgSetPlayState(int state, object?[]? args) : base(0, 0f)
    {
        var play = GameMsgTargets.playScene;
        if (play) play!.setStateCase((PlayStateMachine.eCase)state, args ?? []);
    }
}
