using Harbor.App;

namespace App.Tests;

/// <summary>Runs the app's main loop in this process with a data folder of its own.</summary>
public sealed class AppRun : IDisposable
{
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "harbor-app-test-" + Guid.NewGuid().ToString("N"));

    public AppRun()
    {
        Directory.CreateDirectory(Dir);
        Log.ToConsole = false;
        Log.ClearRecent();
    }

    public string PathOf(string name) => Path.Combine(Dir, name);

    /// <summary>Runs with --data-dir set to the test folder; returns the exit code.</summary>
    public int Run(Action? registerExtra, params string[] args)
        => HarborApp.Run([.. args, "--data-dir", PathOf("data")], registerExtra);

    /// <summary>Copies a picture to artifacts/screenshots beside the repository, so it can be looked at after the run.</summary>
    public static string KeepArtifact(string file, string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Harbor.sln"))) dir = dir.Parent;
        var target = Path.Combine(dir?.FullName ?? Path.GetTempPath(), "artifacts", "screenshots", name);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(file, target, overwrite: true);
        return target;
    }

    public void Dispose()
    {
        EngineRuntime.Reset();
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
