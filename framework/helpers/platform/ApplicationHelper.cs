namespace Korvu;

public static class ApplicationHelper
{
    /// <summary>Asks the platform to open the store page of the package.</summary>
    public static void openMarket(string packageName) => Application.OpenURL("market://details?id=" + packageName);

    public static void openUrl(string url) => Application.OpenURL(url);
}
