/*
 * Runs the town scene in a window with a driver that is added once the scene has loaded, then
 * checks the pictures it left in the run's folder. The file names come from the driver's Shots
 * list, which must match the names the driver saves under.
 */
using Harbor.App.Diagnostics;
using Harbor.Side;

namespace App.Tests;

public sealed class TownShotTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    [WindowFact]
    public void The_town_shows_from_above_behind_the_jeep_at_the_gift_at_the_open_gate_and_with_the_way_to_the_goal()
    {
        TownShotDriver? driver = null;
        Assert.Equal(0, m_app.Run(() =>
        {
            Scenes.SceneLoaded += (scene, _) =>
            {
                // One driver per run: a second one would inject its own keys and taps.
                if (scene.Name != TownScene.Name || driver) return;
                driver = new GameObject("TownShotDriver").AddComponent<TownShotDriver>();
                driver.folder = m_app.Dir;
            };
        }, "--scene", TownScene.Name, "--frames", "20000"));

        Assert.NotNull(driver);
        foreach (var name in TownShotDriver.Shots)
        {
            var file = Path.Combine(m_app.Dir, name + ".png");
            Assert.True(File.Exists(file), name + " was not written");
            Assert.True(ImageCheck.Inspect(file).ShowsSomething, name + " shows nothing");
            AppRun.KeepArtifact(file, name + ".png");
        }
        // Checked last, so the pictures are already kept when a logged warning or error fails the
        // test.
        Assert.Empty(driver!.problems);
    }
}
