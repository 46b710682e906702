namespace Harbor.Fishing;

public static class LanguageHelper
{
    /// <summary>The game shows Chinese on every device.</summary>
    public static eLanguage getDeviceLanguage() => eLanguage.Cn;
}
