/*
 * Checks how Resources finds, decodes and caches assets, and which behaviours receive application
 * events. MakeRoot writes a small resource tree into the test's data folder and registers it, so
 * loads go through real files. Assets are asked for by path without extension, and the type
 * argument decides what the file is turned into. The event test needs no files: it raises events
 * on Application and compares what two probes saw.
 */
namespace Engine.Tests.Core;

public class ResourceTests : CoreTest
{
    /// <summary>
    /// The initialisers serve as defaults for keys missing from the JSON. The file from MakeRoot
    /// sets only Title, so MessageCount stays 50.
    /// </summary>
    public sealed class GameSettings : SettingsAsset
    {
        public int MessageCount = 50;
        public string Title = "default";
    }

    string MakeRoot()
    {
        var root = Path.Combine(DataDir, "res");
        Directory.CreateDirectory(Path.Combine(root, "Table"));
        Directory.CreateDirectory(Path.Combine(root, "Settings"));
        // WriteAllText adds no byte-order mark by default, so the text carries one itself for the
        // loader to remove.
        File.WriteAllText(Path.Combine(root, "Table", "FishTable.txt"), "\uFEFFid\tname\n1\tcarp");
        File.WriteAllText(Path.Combine(root, "Settings", "GameSettings.json"), "{\"Title\":\"from file\"}");
        var tex = new Texture2D(2, 2);
        // One corner is set and the test reads the same corner back, so the orientation has to
        // survive the PNG round trip.
        tex.SetPixel(1, 0, Color.Red);
        File.WriteAllBytes(Path.Combine(root, "boat.png"), tex.EncodeToPNG());
        Resources.AddRoot(root);
        return root;
    }

    [Fact]
    public void Text_settings_and_images_load_from_roots_and_are_cached()
    {
        MakeRoot();
        var table = Resources.Load<TextAsset>("Table/FishTable")!;
        Assert.Equal("id\tname\n1\tcarp", table.Text); // byte-order mark dropped
        Assert.Same(table, Resources.Load<TextAsset>("Table/FishTable"));

        var settings = Resources.Load<GameSettings>("Settings/GameSettings")!;
        Assert.Equal("from file", settings.Title);
        Assert.Equal(50, settings.MessageCount); // missing keys keep defaults

        var sprite = Resources.Load<Sprite>("boat")!;
        Assert.Equal(2, sprite.Texture.Width);
        Assert.Equal(Color.Red, sprite.Texture.GetPixel(1, 0));
        // A plain image asked for as a sprite gets a rectangle that covers the whole texture.
        Assert.Equal(new Rect(0, 0, 2, 2), sprite.Rect);
    }

    [Fact]
    public void Registered_assets_win_and_unload_drops_the_cache()
    {
        MakeRoot();
        int made = 0;
        Resources.RegisterAsset("Art/Dot", () => { made++; return Sprite.Create(new Texture2D(4, 4)); });
        var a = Resources.Load<Sprite>("Art/Dot");
        Assert.Same(a, Resources.Load<Sprite>("Art/Dot"));
        Resources.UnloadUnusedAssets();
        // The unload drops the cached sprite even though a still refers to it, so the builder runs
        // again and made reaches 2.
        Assert.NotSame(a, Resources.Load<Sprite>("Art/Dot"));
        Assert.Equal(2, made);
        // Given a folder, LoadAll returns the assets in it, here the one table file.
        Assert.Single(Resources.LoadAll<TextAsset>("Table"));
    }

    [Fact]
    public void A_damaged_image_is_a_miss_not_a_crash()
    {
        var root = MakeRoot();
        // Four bytes that are no PNG: the load logs one error and returns null instead of
        // throwing.
        File.WriteAllBytes(Path.Combine(root, "broken.png"), [1, 2, 3, 4]);
        Assert.Null(Resources.Load<Texture2D>("broken"));
        Assert.Equal(1, CountLog(LogLevel.Error, "does not decode"));
    }

    /// <summary>
    /// Notes each event with its argument. A bool prints as "True" or "False", hence the capitals
    /// in the expected list.
    /// </summary>
    sealed class PauseProbe : MonoBehaviour
    {
        public readonly List<string> Seen = new();
        protected override void OnApplicationPause(bool paused) => Seen.Add("pause:" + paused);
        protected override void OnApplicationFocus(bool focused) => Seen.Add("focus:" + focused);
        protected override void OnApplicationQuit() => Seen.Add("quit");
    }

    [Fact]
    public void Application_events_reach_live_behaviours_only()
    {
        var live = new GameObject("live").AddComponent<PauseProbe>();
        var off = new GameObject("off").AddComponent<PauseProbe>();
        // The object stays active; disabling the behaviour alone is enough to cut it off from the
        // events, quit included.
        off.Enabled = false;
        Application.RaiseFocus(false);
        Application.RaisePause(true);
        Application.RaisePause(true); // no change, no second call
        Application.RaisePause(false);
        Application.RaiseQuit();
        Assert.Equal(["focus:False", "pause:True", "pause:False", "quit"], live.Seen);
        Assert.Empty(off.Seen);
    }
}
