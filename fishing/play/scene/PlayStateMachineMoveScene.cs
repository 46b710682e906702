namespace Harbor.Fishing;

/// <summary>Set while Play is left for the Aquarium or LoadMap scene; it only pauses a running summon.</summary>
public class PlayStateMachineMoveScene : PlayStateMachineCase
{
    public PlayStateMachineMoveScene(Korvu.StateMachine stateMachine, PlayScene playScene) : base(stateMachine, playScene) { }

    public override void begin(object?[] args) => trace("MoveScene");
}
