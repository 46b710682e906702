namespace Harbor.Fishing;

/// <summary>
/// Play HUD: a text that stays put (the boat or the sea ends here) from its pool under the trigger-text holder,
/// with its sound; nothing at all when the pool gives none.
/// </summary>
public class MsgUIPopDontMoveTriggerTextEffect : Korvu.Msg
{
    const int SeBlocked = 11005;

    public MsgUIPopDontMoveTriggerTextEffect(int priority, float delay) : base(priority, delay) { }

    public MsgUIPopDontMoveTriggerTextEffect(string desc) : base(0, 0f)
    {
        var effect = GamePoolManager.instance.pop<UITriggerTextEffect>(ePool.UITriggerDontMoveTextEffect);
        if (!effect) return;
        var ui = GameMsgTargets.playUI;
        if (ui && ui!.triggerTextHolder) effect!.Transform.SetParent(ui.triggerTextHolder, false);
        effect!.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalScale = Vector3.One;
        effect.initialize(UITriggerTextEffect.Type.Fishing, desc ?? "");
        SoundManager.instance.play(SeBlocked, SoundType.SE, 0f, 0f, false, 3);
    }
}
