/*
 * The work happens while the message is constructed with a type: the text is formatted and traced,
 * then a pooled effect is placed and started with it.
 */
namespace Harbor.Fishing;

/// <summary>Play HUD: a rising text from its pool under the trigger-text holder, formatted when arguments are given.</summary>
public class MsgUIPopTriggerTextEffect : Korvu.Msg
{
    public MsgUIPopTriggerTextEffect(int priority, float delay) : base(priority, delay) { }

    public MsgUIPopTriggerTextEffect(int type, string text, object[]? args) : base(0, 0f)
    {
        // Without arguments string.Format is skipped, so braces in the text stay literal; with
        // them, "+{0}" and 5 give "+5".
        string shown = args is { Length: > 0 } ? string.Format(System.Globalization.CultureInfo.InvariantCulture, text ?? "", args) : text ?? "";
        Korvu.Console.trace("TriggerText : " + shown);
        var effect = GamePoolManager.instance.pop<UITriggerTextEffect>(ePool.UITriggerTextEffect);
        // When the pool gives none, only the trace remains.
        if (!effect) return;
        var ui = GameSceneManager.instance.getCurrentUI<UIPlayScene>();
        if (ui && ui!.triggerTextHolder) effect!.Transform.SetParent(ui.triggerTextHolder, false);
        effect!.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalScale = Vector3.One;
        effect.initialize((UITriggerTextEffect.Type)type, shown);
    }
}
