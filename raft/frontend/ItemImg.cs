namespace Q207;

/// <summary>A premium-map picture known in this run: its name, whether a fetch runs, and the picture once there.</summary>
public sealed class ItemImg
{
    public string Name = "";
    public string Link = "";
    public bool IsProcessing;
    public Texture2D? tex;
}
