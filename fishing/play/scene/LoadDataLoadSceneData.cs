namespace Harbor.Fishing;

/// <summary>Options of a switch through LoadData: restored or cloud data, and whether the stored records are read again.</summary>
public class LoadDataLoadSceneData : GameLoadSceneData
{
    public byte[]? data;
    public string? jsonData;
    public string? restoreJsonData;
    public bool isRestore;
    public bool isReLoad;
}
