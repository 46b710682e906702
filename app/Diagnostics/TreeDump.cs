/*
 * Walks the live scenes and writes them as indented JSON, to a file, a string or a stream.
 * WriteFile and ToJson both go through Write, which writes one entry per scene; WriteObject then
 * recurses through the children, so the nesting of the JSON follows the hierarchy. For each
 * component it asks TextOf for a text and WriteWorldParts for mesh, rectangle, light and material
 * details. The readers found by reflection are kept in a static cache shared by all dumps.
 */
using System.Reflection;
using System.Text.Json;
using Harbor.Engine;

namespace Harbor.App.Diagnostics;

/// <summary>
/// The object tree as JSON: every loaded scene (and the kept-across-loads objects), roots in order, each object
/// with its flags, its world position (scene objects), its components and their texts, and its children.
/// </summary>
public static class TreeDump
{
    /// <summary>
    /// A null value records that the type has no text member, so the reflection search is not
    /// repeated for such types either.
    /// </summary>
    static readonly Dictionary<Type, Func<object, string?>?> s_textReaders = new();

    /// <summary>Writes the tree to a file; false (logged) when it cannot be written.</summary>
    public static bool WriteFile(string path)
    {
        try
        {
            // A relative path is resolved against the current directory first, so the folder to
            // create and the logged path are the real ones.
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // The stream is closed before the success line is logged, so an error while closing
            // still reaches the catch and returns false.
            using (var stream = File.Create(full)) Write(stream);
            Log.Info($"Object tree of frame {Time.FrameCount}: {full}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Object tree of frame {Time.FrameCount} could not be written to {path}: {ex.Message}");
            return false;
        }
    }

    public static string ToJson()
    {
        using var ms = new MemoryStream();
        Write(ms);
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }

    public static void Write(Stream stream)
    {
        // Disposing the writer on return flushes the buffered JSON but leaves the stream open.
        // ToJson relies on this when it reads the memory stream afterwards.
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("frame", Time.FrameCount);
        w.WriteString("activeScene", Scenes.ActiveScene.Name);
        w.WriteStartArray("scenes");
        for (int i = 0; i < Scenes.SceneCount; i++) WriteScene(w, Scenes.GetSceneAt(i));
        var kept = SceneRegistry.s_dontDestroy;
        // The kept objects are written after the loaded scenes, and only when there are some, so
        // an empty holder adds no entry.
        if (kept is not null && kept.GetRootGameObjects().Length > 0) WriteScene(w, kept);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    static void WriteScene(Utf8JsonWriter w, Scene scene)
    {
        w.WriteStartObject();
        w.WriteString("name", scene.Name);
        w.WriteNumber("buildIndex", scene.BuildIndex);
        w.WriteStartArray("roots");
        foreach (var root in scene.GetRootGameObjects()) WriteObject(w, root);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    static void WriteObject(Utf8JsonWriter w, GameObject go)
    {
        w.WriteStartObject();
        w.WriteString("name", go.Name);
        w.WriteString("tag", go.Tag);
        w.WriteNumber("layer", go.Layer);
        w.WriteBoolean("activeSelf", go.ActiveSelf);
        w.WriteBoolean("activeInHierarchy", go.ActiveInHierarchy);
        // World position of scene objects (not of UI rectangles), so two dumps show what moved.
        if (go.Transform is not RectTransform)
        {
            var p = go.Transform.Position;
            // The invariant culture keeps the point as decimal separator. At most three decimals
            // are written and trailing zeros dropped: 1.5, 0 and -2.25 give "1.5 0 -2.25".
            w.WriteString("position", string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{p.X:0.###} {p.Y:0.###} {p.Z:0.###}"));
        }
        w.WriteStartArray("components");
        foreach (var c in go.GetComponents<Component>())
        {
            w.WriteStartObject();
            w.WriteString("type", c.GetType().Name);
            // Components that are not a Behaviour get no "enabled" key at all, which a reader must
            // not take for false.
            if (c is Behaviour b) w.WriteBoolean("enabled", b.Enabled);
            var text = TextOf(c);
            if (text is not null) w.WriteString("text", text);
            WriteWorldParts(w, c);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("children");
        var tr = go.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i).GameObject;
            if (child != null) WriteObject(w, child);
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    // Meshes, materials and lights: what a 3D object draws with.
    static void WriteWorldParts(Utf8JsonWriter w, Component c)
    {
        switch (c)
        {
            case MeshFilter f:
                var mesh = f.SharedMesh;
                if (mesh != null)
                {
                    w.WriteString("mesh", mesh.Name);
                    w.WriteNumber("vertices", mesh.VertexCount);
                    // The index list holds three entries per triangle, so 36 indices are written
                    // as 12 triangles.
                    w.WriteNumber("triangles", mesh.Triangles.Length / 3);
                }
                break;
            // An inactive rectangle fails this guard and the Transform case below, which excludes
            // RectTransform, so it gets neither a screenRect nor a position.
            case RectTransform rt when rt.GameObject.ActiveInHierarchy:
                // Where an input script clicks it: screen pixels from the bottom-left, rounded.
                var rect = RectTransformUtility.PixelAdjustRect(rt, rt.GetComponentInParent<Canvas>());
                w.WriteString("screenRect", string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"{MathF.Round(rect.X)} {MathF.Round(rect.Y)} {MathF.Round(rect.Width)} {MathF.Round(rect.Height)}"));
                break;
            case Transform t when t is not RectTransform:
                // Where the object stands in the world, to a centimetre.
                var p = t.Position;
                w.WriteString("position", string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"{MathF.Round(p.X, 2)} {MathF.Round(p.Y, 2)} {MathF.Round(p.Z, 2)}"));
                break;
            case Light l:
                w.WriteString("light", l.Type.ToString());
                w.WriteString("color", l.Color.ToString());
                w.WriteNumber("intensity", l.Intensity);
                // A directional light has no "range" key, as distance plays no part in it.
                if (l.Type != LightType.Directional) w.WriteNumber("range", l.Range);
                w.WriteString("shadows", l.Shadows.ToString());
                break;
        }
        // Tested apart from the switch, which has no case for renderers. Without material slots
        // the "materials" key is left out.
        if (c is not Renderer r || r.MaterialCount == 0) return;
        w.WriteStartArray("materials");
        foreach (var m in r.SharedMaterials)
        {
            // An empty slot is still written, as an empty object, so an entry's place in the array
            // stays equal to its material slot.
            w.WriteStartObject();
            if (m != null)
            {
                w.WriteString("name", m.Name);
                w.WriteString("shader", m.Shader.Name);
                // Property values are all written as JSON strings, numbers included: a float 0.5
                // becomes "0.5" whatever the culture, and null becomes an empty string.
                foreach (var (name, value) in m.SetProperties())
                    w.WriteString(name, value switch
                    {
                        float f => f.ToString(System.Globalization.CultureInfo.InvariantCulture),
                        null => "",
                        _ => value.ToString(),
                    });
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// A public string property or field named Text, or else Value (the UI's Text component cannot have a member
    /// named after itself), when the component type has one.
    /// </summary>
    static string? TextOf(Component c)
    {
        var type = c.GetType();
        if (!s_textReaders.TryGetValue(type, out var read))
        {
            read = FindTextReader(type);
            s_textReaders[type] = read;
        }
        if (read is null) return null;
        // The getter runs the component's own code, which may throw. The failure costs only this
        // text; the rest of the tree is still written.
        try { return read(c); }
        catch (Exception ex)
        {
            Log.Warning($"Object tree: reading the text of {type.Name} failed: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Value is tried whenever no usable Text is found, so a Text member that is not a string does
    /// not hide a string Value.
    /// </summary>
    static Func<object, string?>? FindTextReader(Type type) => FindStringMember(type, "Text") ?? FindStringMember(type, "Value");

    static Func<object, string?>? FindStringMember(Type type, string name)
    {
        // The property is tried before the field. It must be an instance string property with a
        // public getter and no index parameters, since the reader calls it with the component
        // alone.
        var prop = type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        if (prop is not null && prop.PropertyType == typeof(string) && prop.GetMethod is { IsPublic: true } && prop.GetIndexParameters().Length == 0)
            return o => (string?)prop.GetValue(o);
        var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
        if (field is not null && field.FieldType == typeof(string))
            return o => (string?)field.GetValue(o);
        return null;
    }
}
