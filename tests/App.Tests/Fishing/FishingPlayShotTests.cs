/*
 * Runs the app in a window with a FishingPlayShotDriver inside it, then judges the run by what the
 * driver left behind. A scene-loaded hook adds the driver when Start comes up. The checks come
 * after Run has returned, and read the driver's written, stuck, trace and problems fields as well
 * as the picture files.
 */
using Harbor.App.Diagnostics;
using Harbor.Fishing;

namespace App.Tests;

public sealed class FishingPlayShotTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    [WindowFact]
    public void A_tutorial_step_a_bite_and_a_hooked_fish_show_in_a_window()
    {
        FishingPlayShotDriver? driver = null;
        Assert.Equal(0, m_app.Run(() =>
        {
            Scenes.SceneLoaded += (scene, _) =>
            {
                // The driver outlives scene changes, so a second load of Start must not add
                // another.
                if (scene.Name != eScene.Start || driver) return;
                var go = new GameObject("FishingPlayShotDriver");
                EngineObject.DontDestroyOnLoad(go);
                driver = go.AddComponent<FishingPlayShotDriver>();
                driver.folder = m_app.Dir;
            };
        }, "--scene", eScene.Start, "--frames", "15000", "--framework-log", "Error"));

        Assert.NotNull(driver);
        // Kept before the check on stuck, so a run that stopped halfway still leaves its pictures.
        foreach (var file in driver!.written) AppRun.KeepArtifact(file, Path.GetFileName(file));
        Assert.True(driver.stuck == null, driver.stuck + "\n" + string.Join("\n", driver.trace));
        string[] names = ["fishing-cartoon-cut3", "fishing-intro-title", "fishing-tutorial-step", "fishing-fish-biting", "fishing-fish-hanging"];
        foreach (var name in names)
        {
            var file = Path.Combine(m_app.Dir, name + ".png");
            Assert.True(File.Exists(file), name + " was not written");
            Assert.True(ImageCheck.Inspect(file).ShowsSomething, name + " shows nothing");
        }
        Assert.Empty(driver.problems);
    }
}
