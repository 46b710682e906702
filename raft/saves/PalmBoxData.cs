namespace Q207;

/// <summary>A palm box: state (Empty 0, Growing 1, Ready 2), axe hits left, grow times in seconds.</summary>
[Serializable]
public class PalmBoxData
{
    public int state;
    public int axeHitsLeftToDestroyTree;
    public float totalGrowTime;
    public float nowGrowTime;
}
