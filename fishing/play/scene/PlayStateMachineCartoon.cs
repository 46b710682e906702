namespace Harbor.Fishing;

/// <summary>The intro cartoon: the day stands still, its music plays and the cartoon view leads on to the Intro.</summary>
public class PlayStateMachineCartoon : PlayStateMachineCase
{
    const int UICartoonResId = 20000;

    public PlayStateMachineCartoon(Korvu.StateMachine stateMachine, PlayScene playScene) : base(stateMachine, playScene) { }

    public override void begin(object?[] args)
    {
        trace("Cartoon");
        setDayPause(true);
        SoundManager.instance.play(eResource.BgmCartoon, SoundType.Bgm, 0f, 0f, false);
        var ui = m_playScene.ui;
        var view = ResourceManager.instance.instantiate<Transform>(UICartoonResId, ui ? ui!.Transform : null);
        // Without the cartoon's view nothing could lead on: go straight to the Intro.
        if (!view) m_playScene.setStateCase(PlayStateMachine.eCase.Intro);
    }
}
