namespace Harbor.Fishing;

/// <summary>Play scene with a hook: a disappear effect from its pool at the hook (skipped when the pool gives none), then its sound.</summary>
public class MsgPopDisappearEffect : Korvu.Msg
{
    const int SeDisappear = 11009;

    public MsgPopDisappearEffect(int priority, float delay) : base(priority, delay) { }

    public MsgPopDisappearEffect() : base(0, 0f)
    {
        if (GameMsgTargets.hook is not { } hook) return;
        var effect = GamePoolManager.instance.pop<CommonEffect>(ePool.DisappearEffect);
        if (effect)
        {
            effect!.Transform.SetParent(hook.Transform, false);
            effect.Transform.Position = hook.Transform.Position;
        }
        SoundManager.instance.play(SeDisappear, SoundType.SE, 0f, 0f, false, 3);
    }
}
