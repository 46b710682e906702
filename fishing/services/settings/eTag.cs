namespace Harbor.Fishing;

/// <summary>Object tags the fishing game looks objects up by.</summary>
public static class eTag
{
    public const string RootCanvas = "RootCanvas";
    public const string Hook = "Hook";
    public const string Boat = "Boat";
    /// <summary>The HUD's fishing button, which the fishing tutorial step circles.</summary>
    public const string FishingButton = "FishingButton";
    /// <summary>The catch window's keep and use-as-bait buttons, which the catch tutorial steps point at.</summary>
    public const string SuccessKeepButton = "SuccessKeepButton";
    public const string UseBaitButton = "UseBaitButton";
}
