using System.Runtime.InteropServices;

namespace Korvu;

/// <summary>Small Android queries. Off Android there is no media store: the gallery is empty.</summary>
public static class AndroidHelper
{
    static readonly string[] s_imageExtensions = [".png", ".jpg", ".jpeg"];

    /// <summary>The platform's operating-system description (replaceable for tests).</summary>
    public static Func<string> operatingSystem = static () => RuntimeInformation.OSDescription;

    /// <summary>
    /// Where the gallery's image paths come from: the external store first, then the internal one. There is no media
    /// store off Android, so by default both are empty.
    /// </summary>
    public static Func<IEnumerable<string>> externalImageStore = static () => [];
    public static Func<IEnumerable<string>> internalImageStore = static () => [];

    /// <summary>Puts the platform hooks back to their defaults (runtime resets).</summary>
    public static void resetHooks()
    {
        operatingSystem = static () => RuntimeInformation.OSDescription;
        externalImageStore = static () => [];
        internalImageStore = static () => [];
    }

    /// <summary>"file:///" addresses of the gallery's PNG and JPEG images, at most limit of them when limit is above 0.</summary>
    public static List<string> getAllGalleryImagePaths(int limit)
    {
        var result = new List<string>();
        if (Application.Platform != RuntimePlatform.Android)
            Console.trace("getAllGalleryImagePaths: no media store on {0}", Application.Platform);
        try
        {
            foreach (var store in new[] { externalImageStore, internalImageStore })
            {
                foreach (var path in store())
                {
                    if (path is null) continue;
                    if (!isImagePath(path)) continue;
                    result.Add("file:///" + path);
                    if (limit > 0 && result.Count >= limit) return result;
                }
            }
        }
        catch (Exception e)
        {
            Console.exception(e);
        }
        return result;
    }

    static bool isImagePath(string path)
    {
        string ext;
        try { ext = Path.GetExtension(path).ToLowerInvariant(); }
        catch (ArgumentException) { return false; }
        return Array.IndexOf(s_imageExtensions, ext) >= 0;
    }

    /// <summary>The 3 characters after the first '-' of the system description read as a number; 0 when they are not one.</summary>
    public static int getApiLevel()
    {
        string description;
        try { description = operatingSystem() ?? ""; }
        catch (Exception e)
        {
            Console.exception(e);
            return 0;
        }
        int dash = description.IndexOf('-');
        if (dash < 0 || description.Length - (dash + 1) < 3) return 0;
        string digits = description.Substring(dash + 1, 3);
        return int.TryParse(digits, System.Globalization.NumberStyles.AllowLeadingWhite | System.Globalization.NumberStyles.AllowTrailingWhite,
            System.Globalization.CultureInfo.InvariantCulture, out int level) ? level : 0;
    }

    public static bool isOreoOver() => getApiLevel() > 25;
}
