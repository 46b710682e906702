namespace Harbor.Fishing;

/// <summary>
/// The fishing game's window facade on the framework window manager. Every window opens through one opener (see
/// the openers' file), which forces that window's fixed options and goes through <see cref="tryOpenWindow{T}"/>:
/// a second copy of an open window is refused, and a window whose template is missing opens nothing, logs one line
/// and leaves the navigation stack as it was.
/// </summary>
public partial class GameUIManager : Korvu.UIManager<GameUIManager>
{
    /// <summary>The one road by which every opener opens; none when refused or when the template is missing.</summary>
    public T? tryOpenWindow<T>(string resPath, UIGameWindowCreateData createData) where T : UIGameWindow
    {
        if (isOpenedByPath(resPath)) return null;
        if (!Resources.HasTemplate(resPath))
        {
            // On the engine log, so it shows with the game's logger off as well.
            Log.Error($"Failed openWindow, {resPath} is not found");
            return null;
        }
        if (!createData.prevWindow) createData.prevWindow = getLastWindow<UIGameWindow>();
        return openWindow<T>(resPath, createData);
    }

    /// <summary>A window named like the path's file name is open (from its open to the end of its fade-out).</summary>
    public bool isOpenedByPath(string? path) => existWindow(fileName(path));

    /// <summary>The open window of that path as T, or none.</summary>
    public T? getWindowByPath<T>(string? path) where T : Korvu.UIWindow => getWindow<T>(fileName(path));

    static string fileName(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "";
        int i = path.LastIndexOf('/');
        return i < 0 ? path : path[(i + 1)..];
    }
}
