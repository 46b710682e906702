namespace Korvu;

/// <summary>Path helpers. A second part that is rooted or climbs with ".." is refused: joined paths never leave their root.</summary>
public class FileHelper
{
    /// <summary>The install data folder (beside the binaries) joined with <paramref name="filename"/>.</summary>
    public static string makeDataPath(string filename) => combine(AppContext.BaseDirectory, filename);

    /// <summary>The persistent, writable per-user data folder joined with <paramref name="filename"/>.</summary>
    public static string makePersistentDataPath(string filename) => combine(Application.PersistentDataPath, filename);

    /// <summary>
    /// Joins two path parts with a slash. An empty second part gives the first; an empty first part gives the second.
    /// A second part that is rooted or holds a ".." segment is refused with an error line and gives the empty text.
    /// </summary>
    public static string combine(string? path1, string? path2)
    {
        path1 ??= "";
        path2 ??= "";
        if (path2.Length == 0) return path1;
        if (!isContained(path2))
        {
            Console.error("Failed combine(), refused path {0}: it must stay inside {1}", path2, path1.Length == 0 ? "its root" : path1);
            return "";
        }
        if (path1.Length == 0) return path2;
        char last = path1[^1];
        return last == '/' || last == '\\' || last == Path.DirectorySeparatorChar || last == Path.AltDirectorySeparatorChar
            ? path1 + path2
            : path1 + "/" + path2;
    }

    /// <summary>True when the relative path is neither rooted nor climbs out with "..".</summary>
    public static bool isContained(string path)
    {
        if (path.Length == 0) return true;
        if (Path.IsPathRooted(path) || path[0] == '/' || path[0] == '\\') return false;
        if (path.Length >= 2 && path[1] == ':' && char.IsAsciiLetter(path[0])) return false;
        foreach (var segment in path.Split('/', '\\'))
            if (segment == "..") return false;
        return true;
    }

    /// <summary>
    /// Names of the plain files directly inside the folder, in file-system order, with or without their extension;
    /// files whose extension (with its dot) is in the excluded set are left out. A missing folder gives an empty list.
    /// </summary>
    public static List<string> getFiles(string path, bool withoutExtension, ICollection<string>? exceptExtentions)
    {
        var result = new List<string>();
        IEnumerable<string> files;
        try
        {
            files = Directory.EnumerateFiles(path);
            foreach (var file in files)
            {
                if (exceptExtentions != null && exceptExtentions.Contains(Path.GetExtension(file))) continue;
                result.Add(withoutExtension ? Path.GetFileNameWithoutExtension(file) : Path.GetFileName(file));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.error("Failed getFiles(), {0}: {1}", path, ex.Message);
        }
        return result;
    }
}
