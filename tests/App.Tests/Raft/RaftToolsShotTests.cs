/*
 * Runs the app in a window once per language and lets a driver component take pictures inside the
 * gameplay scene. The driver is made by a scene-loaded handler during the run, so its lists of
 * files, trace lines and problems are read only after Run has returned 0.
 */
using Harbor.App.Diagnostics;
using Q207;

namespace App.Tests;

public sealed class RaftToolsShotTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    [WindowTheory]
    [InlineData("en", false)]
    [InlineData("zh", true)]
    public void The_tools_the_windows_the_shark_fog_and_night_show_in_a_window(string lang, bool windowsOnly)
    {
        RaftToolsShotDriver? driver = null;
        Assert.Equal(0, m_app.Run(() =>
        {
            Preferences.SetString(RaftText.LangKey, lang);
            Scenes.SceneLoaded += (scene, _) =>
            {
                // Other scene loads are ignored, and a repeated load of this scene must not add a
                // second driver.
                if (scene.Name != CoreGameplay.SceneName || driver) return;
                var go = new GameObject("RaftToolsShotDriver");
                driver = go.AddComponent<RaftToolsShotDriver>();
                driver.folder = m_app.Dir;
                driver.suffix = lang;
                driver.windowsOnly = windowsOnly;
            };
        }, "--scene", CoreGameplay.SceneName, "--frames", "4000"));

        Assert.NotNull(driver);
        // Pictures and trace are kept before the checks below, so a stuck or faulty run still
        // leaves them to look at.
        foreach (var file in driver!.written) AppRun.KeepArtifact(file, Path.GetFileName(file));
        File.WriteAllLines(Path.Combine(m_app.Dir, "trace.txt"), driver.trace);
        AppRun.KeepArtifact(Path.Combine(m_app.Dir, "trace.txt"), "raft-shots-" + lang + ".txt");
        Assert.True(driver.stuck == null, driver.stuck);
        foreach (var file in driver.written) Assert.True(ImageCheck.Inspect(file).ShowsSomething, file + " shows nothing");
        Assert.Equal(windowsOnly ? 2 : 8, driver.written.Count);
        Assert.True(driver.problems.Count == 0, string.Join("\n", driver.problems));
    }
}
