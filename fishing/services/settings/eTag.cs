namespace Harbor.Fishing;

/// <summary>Object tags the fishing game looks objects up by.</summary>
public static class eTag
{
    public const string RootCanvas = "RootCanvas";
    public const string Hook = "Hook";
    public const string Boat = "Boat";
    /// <summary>The HUD's fishing button, which the fishing tutorial step circles.</summary>
    public const string FishingButton = "FishingButton";
}
