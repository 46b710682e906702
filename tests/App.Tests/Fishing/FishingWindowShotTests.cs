/*
 * Runs the app in a window in debug mode, lets a FishingShotDriver picture the fishing windows,
 * and checks the files it wrote. The hook adds the driver when Start loads, and the driver ends
 * the run by quitting. The checks go by file name alone and never read the driver's own list.
 */
using Harbor.App.Diagnostics;
using Harbor.Fishing;

namespace App.Tests;

public sealed class FishingWindowShotTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    [WindowFact]
    public void The_fishing_loading_screens_dialogs_toasts_and_cheat_panel_show_in_a_window()
    {
        FishingShotDriver? driver = null;
        Assert.Equal(0, m_app.Run(() =>
        {
            DebugSettings.instance.isDebugMode = true;
            Scenes.SceneLoaded += (scene, _) =>
            {
                if (scene.Name != eScene.Start || driver) return;
                var go = new GameObject("FishingShotDriver");
                EngineObject.DontDestroyOnLoad(go);
                driver = go.AddComponent<FishingShotDriver>();
                // Set in time, as the driver waits at least once before it first uses the folder.
                driver.folder = m_app.Dir;
            };
        }, "--scene", eScene.Start, "--frames", "3000"));

        // These must match the names the driver passes on; its message names end in the
        // lower-cased enum value, so YesNo gives fishing-message-yesno.
        string[] names =
        [
            "fishing-scene-loading", "fishing-play", "fishing-message-none", "fishing-message-ok", "fishing-message-yesno",
            "fishing-message-toast", "fishing-image-message", "fishing-update-message", "fishing-toast", "fishing-image-toast",
            "fishing-gold-toast", "fishing-package-toast", "fishing-buy", "fishing-buy-ads", "fishing-plain-loading", "fishing-cheat",
        ];
        foreach (var name in names)
        {
            var file = Path.Combine(m_app.Dir, name + ".png");
            Assert.True(File.Exists(file), name + " was not written");
            Assert.True(ImageCheck.Inspect(file).ShowsSomething, name + " shows nothing");
            AppRun.KeepArtifact(file, name + ".png");
        }
    }
}
