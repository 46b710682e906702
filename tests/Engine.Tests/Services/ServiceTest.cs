/*
 * Gives each test clean static services and its own folder: the constructor resets, then creates
 * the folder and points Application at it, and Dispose resets before deleting it.
 */
namespace Harbor.Engine.Tests.Services;

/// <summary>Fresh services and a temporary data folder for every test.</summary>
public abstract class ServiceTest : IDisposable
{
    protected readonly string DataDir;

    protected ServiceTest()
    {
        ResetServices();
        DataDir = Path.Combine(Path.GetTempPath(), "harbor-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Application.SetDataPath(DataDir);
    }

    public void Dispose()
    {
        ResetServices();
        // A folder that is already gone or still in use raises an IOException, which must not fail
        // the test.
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    static void ResetServices()
    {
        Log.ToConsole = false;
        Log.ClearRecent();
        Application.Reset();
        Preferences.Reset();
        Input.Reset();
        Screen.Reset();
        Random.Reset();
    }

    protected static void Frame(float unscaledDeltaTime = 1f / 60f) => Input.BeginFrame(unscaledDeltaTime);
}
