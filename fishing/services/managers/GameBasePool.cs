using Korvu;

namespace Harbor.Fishing;

/// <summary>A pooled object of the game: it goes back to the <see cref="GamePoolManager"/>.</summary>
public abstract class GameBasePool : BasePool
{
    public override void pushPool() => GamePoolManager.instance.push(this);
}
