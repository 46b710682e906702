namespace CrossApp;

/// <summary>The cross-promotion list: its version, the main card and the listed apps in display order.</summary>
public sealed class AppData
{
    public int ver;
    public MainData mainData = new();
    public List<NormalData> normalDatas = new();
}
