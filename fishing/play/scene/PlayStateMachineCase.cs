namespace Harbor.Fishing;

/// <summary>A play-level state of the play scene.</summary>
public class PlayStateMachineCase : Korvu.StateMachineCase
{
    protected readonly PlayScene m_playScene;

    public PlayStateMachineCase(Korvu.StateMachine stateMachine, PlayScene playScene) : base(stateMachine)
    {
        m_playScene = playScene;
    }

    /// <summary>Stops or restarts the play scene's day.</summary>
    protected void setDayPause(bool pause)
    {
        if (m_playScene.dayController) m_playScene.dayController!.pause = pause;
    }

    protected static void trace(string name) => Korvu.Console.trace("PlayState : " + name);
}
