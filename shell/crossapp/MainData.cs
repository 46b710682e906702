namespace CrossApp;

/// <summary>The main card of the cross-promotion panel.</summary>
public sealed class MainData
{
    public string package = "";
    public string title = "";
    public string desc = "";
    /// <summary>File id of the icon on the download endpoint.</summary>
    public string icon = "";
    /// <summary>Icon resource name (under "CrossApp/") for the local list.</summary>
    public string iconLocalFileName = "";

    [NonSerialized] public bool installed;
}
