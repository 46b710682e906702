/*
 * Runs the app headless with --dump-tree and reads the JSON it writes back to check scenes,
 * objects and components. Each dump argument has the form "frame:path", and --frames is set at or
 * above that frame so the dump is reached. Dump parses a file, Scene picks one scene from it and
 * Find walks down to an object, so a test can compare single properties. The tests cover a small
 * probe scene, the boot scene at two frames, the 3D scene and a path that cannot be written.
 */
using System.Text.Json;

namespace App.Tests;

/// <summary>A component with a Text property, like the UI's texts.</summary>
public sealed class Caption : Behaviour
{
    public string Text { get; set; } = "";
}

public class TreeDumpTests : IDisposable
{
    readonly AppRun m_app = new();

    public void Dispose() => m_app.Dispose();

    /// <summary>
    /// Builds one object for each case the first test checks: tag and layer, an inactive parent
    /// with an active child, a disabled component, two kinds of text component and an object kept
    /// across scenes. Names and creation order matter, as the test compares the roots in order.
    /// </summary>
    static void Probe(Scene scene)
    {
        var root = new GameObject("Root") { Tag = "Player", Layer = 3 };
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(root.Transform, false);
        // Only the parent is switched off. Inner keeps its own active flag, so activeSelf and
        // activeInHierarchy must differ for it in the dump.
        hidden.SetActive(false);
        var inner = new GameObject("Inner");
        inner.Transform.SetParent(hidden.Transform, false);
        inner.AddComponent<TextMesh>().Text = "under a hidden parent";
        var caption = new GameObject("Caption").AddComponent<Caption>();
        caption.Text = "你好, harbour";
        caption.Enabled = false;
        // This text component holds its string in Value rather than Text, yet the dump is expected
        // to write it under the same "text" key.
        new GameObject("Label").AddComponent<Harbor.Engine.Text>().Value = "Play";
        var kept = new GameObject("Kept");
        // Moves the object out of the probe scene, so it must be missing from that scene's roots
        // and appear under "DontDestroyOnLoad".
        EngineObject.DontDestroyOnLoad(kept);
    }

    static void RegisterProbe() => Scenes.Register("Probe", Probe);

    JsonElement Dump(string name) => JsonDocument.Parse(File.ReadAllText(m_app.PathOf(name))).RootElement;

    /// <summary>
    /// Follows a path of names from the scene's roots through "children". For "Root/Hidden/Inner"
    /// it takes Root from the roots, Hidden from Root's children, then Inner from Hidden's. Single
    /// throws when a name is missing or occurs twice among siblings, so a wrong tree fails here.
    /// </summary>
    static JsonElement Find(JsonElement scene, string path)
    {
        var parts = path.Split('/');
        var list = scene.GetProperty("roots");
        JsonElement found = default;
        foreach (var part in parts)
        {
            found = list.EnumerateArray().Single(o => o.GetProperty("name").GetString() == part);
            list = found.GetProperty("children");
        }
        return found;
    }

    /// <summary>
    /// Throws unless exactly one dumped scene has this name.
    /// </summary>
    static JsonElement Scene(JsonElement dump, string name)
        => dump.GetProperty("scenes").EnumerateArray().Single(s => s.GetProperty("name").GetString() == name);

    [Fact]
    public void Objects_flags_components_and_texts_are_written()
    {
        Assert.Equal(0, m_app.Run(RegisterProbe, "--headless", "--frames", "3", "--scene", "Probe", "--dump-tree", $"2:{m_app.PathOf("tree.json")}"));

        var dump = Dump("tree.json");
        Assert.Equal(2, dump.GetProperty("frame").GetInt32());
        Assert.Equal("Probe", dump.GetProperty("activeScene").GetString());
        var probe = Scene(dump, "Probe");
        // Kept is absent and the rest stand in creation order; children such as Hidden are not
        // listed as roots.
        Assert.Equal(["Root", "Caption", "Label"], probe.GetProperty("roots").EnumerateArray().Select(o => o.GetProperty("name").GetString()));

        var root = Find(probe, "Root");
        Assert.Equal("Player", root.GetProperty("tag").GetString());
        Assert.Equal(3, root.GetProperty("layer").GetInt32());

        var hidden = Find(probe, "Root/Hidden");
        Assert.False(hidden.GetProperty("activeSelf").GetBoolean());
        var inner = Find(probe, "Root/Hidden/Inner");
        Assert.True(inner.GetProperty("activeSelf").GetBoolean());
        Assert.False(inner.GetProperty("activeInHierarchy").GetBoolean());
        var text = inner.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "TextMesh");
        Assert.Equal("under a hidden parent", text.GetProperty("text").GetString());

        var caption = Find(probe, "Caption").GetProperty("components").EnumerateArray().ToArray();
        Assert.Equal(["Transform", "Caption"], caption.Select(c => c.GetProperty("type").GetString()));
        // A component without text must leave the key out altogether, not write an empty or null
        // value.
        Assert.False(caption[0].TryGetProperty("text", out _));
        Assert.False(caption[1].GetProperty("enabled").GetBoolean());
        Assert.Equal("你好, harbour", caption[1].GetProperty("text").GetString());

        var label = Find(probe, "Label").GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "Text");
        Assert.Equal("Play", label.GetProperty("text").GetString());

        Assert.True(Find(Scene(dump, "DontDestroyOnLoad"), "Kept").GetProperty("activeInHierarchy").GetBoolean());
    }

    [Fact]
    public void Each_dump_shows_its_own_frame_of_the_boot_scene()
    {
        // Two dumps from one run, at frames 3 and 7 of 8. The second path lies in folder "b",
        // which this test does not create, so the app has to.
        Assert.Equal(0, m_app.Run(null, "--headless", "--frames", "8", "--scene", "Boot", "--dump-tree", $"3:{m_app.PathOf("a.json")}", "--dump-tree", $"7:{m_app.PathOf("b/c.json")}"));

        foreach (var (file, frame) in new[] { ("a.json", 3), ("b/c.json", 7) })
        {
            var boot = Scene(Dump(file), "Boot");
            string? Text(string path) => Find(boot, path).GetProperty("components").EnumerateArray()
                .Single(c => c.GetProperty("type").GetString() == "TextMesh").GetProperty("text").GetString();
            Assert.Equal("Harbor", Text("Texts/Title"));
            Assert.Equal("0  Select", Text("Texts/Scene List/Scene 0"));
            // The scene's own frame label must agree with the frame asked for, which shows that
            // each dump was taken at its own moment and not at the end of the run.
            Assert.Equal($"frame {frame}", Text("Texts/Frame"));
            Assert.Contains(Find(boot, "Main Camera").GetProperty("components").EnumerateArray(), c => c.GetProperty("type").GetString() == "Camera");
        }
    }

    [Fact]
    public void The_3D_scene_dumps_its_meshes_materials_and_lights_headless()
    {
        Assert.Equal(0, m_app.Run(null, "--headless", "--frames", "4", "--scene", "World", "--dump-tree", $"3:{m_app.PathOf("world.json")}"));
        var world = Scene(Dump("world.json"), "World");
        // Finds an object by path and returns its one component of the given type; none or two of
        // that type throws.
        JsonElement Part(string path, string type) => Find(world, path).GetProperty("components").EnumerateArray()
            .Single(c => c.GetProperty("type").GetString() == type);

        var filter = Part("Water", "MeshFilter");
        Assert.Equal("Sea", filter.GetProperty("mesh").GetString());
        // A grid of 161 vertices a side, 25921 in all; changing the sea mesh's resolution means
        // changing this number.
        Assert.Equal(161 * 161, filter.GetProperty("vertices").GetInt32());
        var sea = Part("Water", "MeshRenderer").GetProperty("materials")[0];
        Assert.Equal("Harbor/Water", sea.GetProperty("shader").GetString());
        // Only the presence of this shader property is checked, so its colour can be tuned freely.
        Assert.True(sea.TryGetProperty("_horizonColor", out _));
        var barrel = Part("Raft/Barrel", "MeshRenderer").GetProperty("materials")[0];
        Assert.Equal("Barrel wood", barrel.GetProperty("name").GetString());
        var sun = Part("Sun", "Light");
        Assert.Equal("Directional", sun.GetProperty("light").GetString());
        Assert.Equal("Soft", sun.GetProperty("shadows").GetString());
        Assert.Equal("Point", Part("Raft/Torch/Flame/Torch light", "Light").GetProperty("light").GetString());
        Assert.Contains(Find(world, "Raft/Sailor/Torso").GetProperty("components").EnumerateArray(), c => c.GetProperty("type").GetString() == "SkinnedMeshRenderer");
        // The rowing boat comes from its model file: the hull's sub-meshes with their materials, the oars sharing a mesh.
        var hull = Part("Rowing boat/RowingBoat/Hull", "MeshFilter");
        Assert.Equal("Hull", hull.GetProperty("mesh").GetString());
        Assert.True(hull.GetProperty("triangles").GetInt32() > 500);
        // Order counts: the names are compared as a sequence, so reordering the hull's materials
        // fails here.
        Assert.Equal(["Hull paint", "Boat wood", "Gunwale", "Iron"], Part("Rowing boat/RowingBoat/Hull", "MeshRenderer").GetProperty("materials").EnumerateArray().Select(m => m.GetProperty("name").GetString()));
        Assert.Equal("Oar", Part("Rowing boat/RowingBoat/Oar port", "MeshFilter").GetProperty("mesh").GetString());
        Assert.Equal("Oar", Part("Rowing boat/RowingBoat/Oar starboard", "MeshFilter").GetProperty("mesh").GetString());
    }

    [Fact]
    public void A_dump_that_cannot_be_written_fails_the_run()
    {
        // A plain file is put where the dump path needs a folder, so "file/tree.json" cannot be
        // created.
        File.WriteAllText(m_app.PathOf("file"), "");
        // The failed write must show in the exit code, 1 instead of 0, as well as in the error log
        // checked next.
        Assert.Equal(1, m_app.Run(null, "--headless", "--frames", "2", "--dump-tree", $"1:{m_app.PathOf("file")}/tree.json"));
        Assert.True(Log.Contains(LogLevel.Error, "could not be written"));
    }
}
