using Korvu;

namespace Harbor.Fishing;

/// <summary>The game's object pools: one framework pool per record of <see cref="m_gamePools"/>, made at Logo.</summary>
public sealed class GamePoolManager : ObjectPoolManager<GamePoolManager, ObjectPool>
{
    [Serializable]
    public sealed class Pool
    {
        public string resPath = "";
        public int initCount;
        public int maxCount;
        public bool isUi;
    }

    public List<Pool> m_gamePools = new();

    public override void initialize()
    {
        foreach (var pool in m_gamePools)
            if (pool != null) createPool(pool.resPath, pool.initCount, pool.maxCount, pool.isUi, false);
    }
}
