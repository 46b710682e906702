/*
 * Registers one case object per play state under its enum number, the same number PlayScene casts
 * to and from when it sets or reads the state. addCases must run before the first state is set.
 */
namespace Harbor.Fishing;

/// <summary>The play-level states: Intro, Cartoon, Idle and MoveScene.</summary>
public class PlayStateMachine : Korvu.StateMachine
{
    public enum eCase
    {
        Intro = 0,
        Cartoon = 1,
        Idle = 2,
        MoveScene = 3,
    }

    public void initialize(PlayScene playScene) => addCases(playScene);

    public void addCases(PlayScene playScene)
    {
        addCase((int)eCase.Intro, new PlayStateMachineIntro(this, playScene));
        addCase((int)eCase.Cartoon, new PlayStateMachineCartoon(this, playScene));
        addCase((int)eCase.Idle, new PlayStateMachineIdle(this, playScene));
        addCase((int)eCase.MoveScene, new PlayStateMachineMoveScene(this, playScene));
    }
}
