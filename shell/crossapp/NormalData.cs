namespace CrossApp;

/// <summary>An app of the cross-promotion list.</summary>
public sealed class NormalData
{
    public string package = "";
    public string title = "";
    /// <summary>File id of the icon on the download endpoint.</summary>
    public string icon = "";
    /// <summary>Icon resource name (under "CrossApp/") for the local list.</summary>
    public string iconLocalFileName = "";
    public bool newUpdate;

    [NonSerialized] public bool installed;
    [NonSerialized] public Texture2D? texture;
}
