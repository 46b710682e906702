/*
 * Runs the app once per language with RaftGalleryDriver attached when the gameplay scene loads,
 * then checks the pictures and the lists it left. The files are kept before the driver's results
 * are asserted, so a failing run still leaves its pictures to look at.
 */
using Harbor.App.Diagnostics;
using Q207;

namespace App.Tests;

public sealed class RaftGalleryTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    [WindowTheory]
    [InlineData("en")]
    [InlineData("zh")]
    public void Every_raft_window_shows_over_the_raft_with_its_texts_in_their_boxes(string lang)
    {
        RaftGalleryDriver? driver = null;
        Assert.Equal(0, m_app.Run(() =>
        {
            Preferences.SetString(RaftText.LangKey, lang);
            Scenes.SceneLoaded += (scene, _) =>
            {
                if (scene.Name != CoreGameplay.SceneName || driver) return;
                driver = new GameObject("RaftGalleryDriver").AddComponent<RaftGalleryDriver>();
                driver.folder = m_app.Dir;
                driver.suffix = lang;
            };
        }, "--scene", CoreGameplay.SceneName, "--frames", "5000"));

        Assert.NotNull(driver);
        foreach (var file in driver!.written) AppRun.KeepArtifact(file, Path.GetFileName(file));
        Assert.True(driver.stuck == null, driver.stuck);
        foreach (var file in driver.written) Assert.True(ImageCheck.Inspect(file).ShowsSomething, file + " shows nothing");
        // One file for each shot call in the driver; adding or dropping a picture there changes
        // this number.
        Assert.Equal(25, driver.written.Count);
        Assert.Empty(driver.spilled);
        Assert.Empty(driver.problems);
    }
}
