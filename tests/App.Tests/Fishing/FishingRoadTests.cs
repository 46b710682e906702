/*
 * Replays a scripted input without a window and checks that the launch happens in the right order.
 * The scene hook fills a list of names while the app runs; once Run has returned, that list, the
 * recent log lines and the saved preferences are checked in turn.
 */
namespace App.Tests;

/// <summary>The player's road from launch into the fishing game, driven by the input script kept in app/scripts.</summary>
public sealed class FishingRoadTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    static string script(string name)
    {
        // Climbs from the test's output folder to the first folder holding Harbor.sln; with none
        // above, dir ends as null and the return throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Harbor.sln"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "app", "scripts", name);
    }

    [Fact]
    public void From_a_fresh_data_folder_the_fishing_card_leads_through_Start_and_Logo_to_Play_in_order()
    {
        var loaded = new List<string>();
        int exit = m_app.Run(() => Scenes.SceneLoaded += (scene, _) => loaded.Add(scene.Name),
            "--headless", "--frames", "520", "--input", script("fishing-road.txt"));
        Assert.True(exit == 0, string.Join("\n", Log.Recent.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message + e.Exception)));

        Assert.Equal(["Select", "health", "Select", "Start", "Logo", "Play"], loaded);
        Assert.Equal("Play", Scenes.ActiveScene.Name);

        string[] order =
        [
            "Launch: the first scene \"Select\" is replaced by \"health\"",
            "Fishing scene Start is up",
            "Fishing scene Logo is up",
            "Logo: 25 tables loaded",
            "Logo: a new player, every record written",
            "Scene loading screen: shown",
            "Fishing scene Play is up",
            "Scene loading screen: hidden",
        ];
        var lines = Log.Recent.Select(e => e.Message).ToList();
        int at = -1;
        foreach (var want in order)
        {
            // Searching from one past the last match lets other lines stand between the wanted
            // ones but not change their order. A miss gives -1, which fails the next check even
            // for the first entry, since at starts at -1.
            int next = lines.FindIndex(at + 1, l => l.Contains(want, StringComparison.Ordinal));
            Assert.True(next > at, $"\"{want}\" is missing or out of order");
            at = next;
        }
        for (int key = 0; key < 20; key++)
            Assert.True(Preferences.HasKey(Harbor.Fishing.UserDataSerializer.keyText((Harbor.Fishing.eUserDataKey)key)));
        Assert.False(Log.Recent.Any(e => e.Level == LogLevel.Error), string.Join("\n", Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)));
    }
}
