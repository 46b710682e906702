using Korvu;

namespace Harbor.Fishing;

/// <summary>The game's frame message queue; it runs at most the game settings' count of messages per frame.</summary>
public sealed class GameMsgManager : QuillMsgManager<GameMsgManager>
{
    public void initialize() => initialize(GameSettings.instance.msg.oneTimeProcessCount);
}
