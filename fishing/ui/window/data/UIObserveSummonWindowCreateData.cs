namespace Harbor.Fishing;

/// <summary>Options of the observe-summon window: the Summon row shown.</summary>
public class UIObserveSummonWindowCreateData : UIGameWindowCreateData
{
    public int summonTableId;
}
