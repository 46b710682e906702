namespace Korvu;

internal static class ResourceName
{
    /// <summary>The part of a resource path after its last separator ("UI/Shop/UIShopWindow" gives "UIShopWindow").</summary>
    public static string fileName(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "";
        int i = path.LastIndexOfAny(['/', '\\']);
        return i < 0 ? path : path[(i + 1)..];
    }
}
