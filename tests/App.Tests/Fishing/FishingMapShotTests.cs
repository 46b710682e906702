/*
 * Runs the game with a FishingMapShotDriver added in its Start scene, then checks that each
 * expected map picture exists and shows something, and that no warning about missing content was
 * collected.
 */
using Harbor.App.Diagnostics;
using Harbor.Fishing;

namespace App.Tests;

public sealed class FishingMapShotTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    [WindowFact]
    public void Every_map_shows_by_day_and_by_night_in_a_window_with_nothing_missing()
    {
        FishingMapShotDriver? driver = null;
        Assert.Equal(0, m_app.Run(() =>
        {
            Scenes.SceneLoaded += (scene, _) =>
            {
                if (scene.Name != eScene.Start || driver) return;
                var go = new GameObject("FishingMapShotDriver");
                // The driver changes maps through scene loads, which would otherwise destroy it.
                EngineObject.DontDestroyOnLoad(go);
                driver = go.AddComponent<FishingMapShotDriver>();
                driver.folder = m_app.Dir;
            };
        }, "--scene", eScene.Start, "--frames", "6000"));

        Assert.NotNull(driver);
        // Names come from the driver's own table, so a skipped shot fails by name; the deep
        // picture is appended because it is taken outside that table.
        foreach (var name in FishingMapShotDriver.Shots.Select(s => s.name).Append("fishing-map-1-deep"))
        {
            var file = Path.Combine(m_app.Dir, name + ".png");
            Assert.True(File.Exists(file), name + " was not written");
            Assert.True(ImageCheck.Inspect(file).ShowsSomething, name + " shows nothing");
            AppRun.KeepArtifact(file, name + ".png");
        }
        Assert.Empty(driver!.missing);
    }
}
