/*
 * Finds the repository by walking up from the folder of the test binaries to the first one holding
 * Harbor.sln, and builds full paths from it.
 */
namespace Harbor.Fishing.Tests;

/// <summary>Paths inside the repository the tests run from.</summary>
static class Repository
{
    public static string root
    {
        get
        {
            // Parent is null above the drive's root, which ends the search.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Harbor.sln"))) return dir.FullName;
            throw new DirectoryNotFoundException("Harbor.sln not found above " + AppContext.BaseDirectory);
        }
    }

    public static string path(string relative) => Path.Combine(root, relative);
}
