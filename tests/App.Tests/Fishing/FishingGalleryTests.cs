/*
 * Runs the game once per language with a FishingGalleryDriver added in its Start scene, then
 * judges the pictures and problem lists the driver holds after the run.
 */
using Harbor.App.Diagnostics;
using Harbor.Fishing;

namespace App.Tests;

public sealed class FishingGalleryTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    /// <summary>English texts run longer than Chinese ones: both languages must fit their boxes.</summary>
    [WindowTheory]
    [InlineData("zh", "CN", "")]
    [InlineData("en", "US", "-en")]
    public void Every_fishing_window_opens_over_Play_in_a_window_with_nothing_missing_and_no_text_spilling(string language, string country, string suffix)
    {
        FishingGalleryDriver? driver = null;
        Assert.Equal(0, m_app.Run(() =>
        {
            LanguageHelper.deviceLocale = () => (language, country);
            Scenes.SceneLoaded += (scene, _) =>
            {
                // Other scenes load during the run, so the name and null checks keep it to one
                // driver.
                if (scene.Name != eScene.Start || driver) return;
                var go = new GameObject("FishingGalleryDriver");
                // The driver works in later scenes, so it must outlive Start.
                EngineObject.DontDestroyOnLoad(go);
                driver = go.AddComponent<FishingGalleryDriver>();
                // Set in time: the driver reads the folder only when it takes a picture, after
                // Play has loaded.
                driver.folder = m_app.Dir;
            };
        }, "--scene", eScene.Start, "--frames", "5000"));

        Assert.NotNull(driver);
        Assert.NotEmpty(driver!.written);
        foreach (var file in driver.written)
        {
            Assert.True(ImageCheck.Inspect(file).ShowsSomething, file + " shows nothing");
            // The suffix keeps the languages' pictures apart: fishing-play-hud.png is kept as
            // fishing-play-hud-en.png for English.
            AppRun.KeepArtifact(file, Path.GetFileNameWithoutExtension(file) + suffix + ".png");
        }
        Assert.Empty(driver.spilled);
        Assert.Empty(driver.outside);
        // Joined into the message so a failure lists every overlap.
        Assert.True(driver.covering.Count == 0, string.Join("\n", driver.covering));
        Assert.Empty(driver.skipped); // a new window template needs its opener in the driver
        Assert.Empty(driver.missing);
    }
}
