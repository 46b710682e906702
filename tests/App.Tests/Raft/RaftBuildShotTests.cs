/*
 * Runs the app on the gameplay scene once in English and once in Chinese, with a picture driver
 * hung on a new object when that scene loads. The driver is made while Run is going and fills its
 * lists there, so they are judged only after Run has returned 0.
 */
using Harbor.App.Diagnostics;
using Q207;

namespace App.Tests;

public sealed class RaftBuildShotTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    [WindowTheory]
    [InlineData("en", false)]
    [InlineData("zh", true)]
    public void Building_the_stations_and_their_windows_show_in_a_window(string lang, bool windowsOnly)
    {
        RaftBuildShotDriver? driver = null;
        Assert.Equal(0, m_app.Run(() =>
        {
            Preferences.SetString(RaftText.LangKey, lang);
            Scenes.SceneLoaded += (scene, _) =>
            {
                // Without the driver test, a second load of the scene would start a second driver
                // and lose the first one's results.
                if (scene.Name != CoreGameplay.SceneName || driver) return;
                driver = new GameObject("RaftBuildShotDriver").AddComponent<RaftBuildShotDriver>();
                driver.folder = m_app.Dir;
                driver.suffix = lang;
                driver.windowsOnly = windowsOnly;
            };
        }, "--scene", CoreGameplay.SceneName, "--frames", "3000"));

        Assert.NotNull(driver);
        foreach (var file in driver!.written) AppRun.KeepArtifact(file, Path.GetFileName(file));
        Assert.True(driver.stuck == null, driver.stuck);
        foreach (var file in driver.written) Assert.True(ImageCheck.Inspect(file).ShowsSomething, file + " shows nothing");
        Assert.Equal(windowsOnly ? 2 : 10, driver.written.Count);
        Assert.Empty(driver.problems);
    }
}
