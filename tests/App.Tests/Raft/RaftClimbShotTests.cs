/*
 * Runs the app on the gameplay scene and lets RaftClimbShotDriver swim the player to the raft and
 * up onto it, then checks the position and the picture it kept. The driver is made when the scene
 * loads and quits the app itself; its fields are read here once Run has returned.
 */
using Harbor.App.Diagnostics;
using Q207;

namespace App.Tests;

public sealed class RaftClimbShotTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    [WindowFact]
    public void A_swimmer_climbs_aboard_and_stands_on_the_deck_in_a_window()
    {
        RaftClimbShotDriver? driver = null;
        Assert.Equal(0, m_app.Run(() =>
        {
            Preferences.SetString(RaftText.LangKey, "en");
            Scenes.SceneLoaded += (scene, _) =>
            {
                if (scene.Name != CoreGameplay.SceneName || driver) return;
                driver = new GameObject("RaftClimbShotDriver").AddComponent<RaftClimbShotDriver>();
                driver.folder = m_app.Dir;
            };
        }, "--scene", CoreGameplay.SceneName, "--frames", "3000"));

        Assert.NotNull(driver);
        foreach (var file in driver!.written) AppRun.KeepArtifact(file, Path.GetFileName(file));
        Assert.True(driver.stuck == null, driver.stuck);
        Assert.Single(driver.written);
        Assert.True(ImageCheck.Inspect(driver.written[0]).ShowsSomething, "the shot shows nothing");
        // Standing height on the start raft's deck (x −0.5..1.5, z −0.5..1.5), out of the water.
        Assert.Equal(0.98f, driver.stood.Y, 0.03f);
        // The swim begins at z −1.6, so a z of −0.5 or more shows that the body crossed the edge.
        Assert.InRange(driver.stood.Z, -0.5f, 1.5f);
        Assert.False(driver.inWaterAfter);
        Assert.True(driver.problems.Count == 0, string.Join("\n", driver.problems));
    }
}
