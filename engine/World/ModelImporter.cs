namespace Harbor.Engine;

/// <summary>
/// Builds an object tree from a glTF 2.0 model (a .gltf JSON file whose buffers are embedded as data URIs or lie in side
/// files next to it): one object per node with its name and transform, a <see cref="MeshFilter"/> and
/// <see cref="MeshRenderer"/> where a node has a mesh (one sub-mesh and material per primitive), a
/// <see cref="SkinnedMeshRenderer"/> with its bones where it has a skin. Everything is converted into the engine's
/// left-handed space, so bounds, queries and the tree dump work headless and the mesh drawer draws it as it is.
/// <para>
/// <c>Resources.Load&lt;GameObject&gt;("Models/Boat")</c> finds "Models/Boat.gltf" under the resource roots and keeps the
/// tree as a template to <c>Instantiate</c>. A model that cannot be read logs one line naming the file and the fault and
/// gives an empty object named after the file; a damaged part (a primitive, a material, a node) logs and is left out.
/// </para>
/// </summary>
public static class ModelImporter
{
    public const string Extension = ".gltf";

    /// <summary>Largest model or side file read (a prop is a few kilobytes).</summary>
    public const long MaxFileBytes = 32L << 20;

    /// <summary>Reads a model file into new objects of the active scene (or into a template inside
    /// <see cref="Resources.BuildTemplate{T}"/>); side files are looked up next to it and may not leave its folder.</summary>
    public static GameObject ImportFile(string file, string? name = null)
    {
        name ??= file;
        string json;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return Empty(name, "there is no such file");
            if (info.Length > MaxFileBytes) return Empty(name, $"the file holds {info.Length} bytes, more than {MaxFileBytes}");
            json = File.ReadAllText(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Empty(name, $"the file cannot be read ({ex.Message})");
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        return Import(json, name, uri => ReadSideFile(folder, uri, name));
    }

    /// <summary>Reads a model from its JSON text; <paramref name="readFile"/> gives the bytes of a side file by its
    /// relative path (or null); without it only embedded buffers can be read.</summary>
    public static GameObject Import(string json, string name, Func<string, byte[]?>? readFile = null)
    {
        try { return GltfReader.Read(json ?? "", name, readFile ?? (_ => null)); }
        catch (GltfReader.GltfException ex) { return Empty(name, ex.Message); }
    }

    static GameObject Empty(string name, string reason)
    {
        Log.Error($"Model '{name}': {reason}; an empty object stands in");
        return new GameObject(GltfReader.ObjectName(name));
    }

    /// <summary>A side file by a path relative to the model's folder; paths that are rooted or climb out are refused.</summary>
    static byte[]? ReadSideFile(string folder, string uri, string name)
    {
        if (uri.Length == 0 || !Resources.IsSafePath(uri))
        {
            Log.Warning($"Model '{name}': side file '{uri}' is refused (rooted, a scheme, or leaving the model's folder)");
            return null;
        }
        var path = Path.Combine(folder, uri);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxFileBytes) return null;
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }
}
