/*
 * Keeps colour, float and texture overrides in three dictionaries keyed by property id. Name
 * overloads turn the name into an id first, so both forms reach the same entry. Nothing is checked
 * against a shader, and one id can hold a value of each kind at once.
 */
namespace Harbor.Engine;

/// <summary>
/// Property values a renderer draws with on top of its materials, without touching or copying them
/// (see <see cref="Renderer.SetPropertyBlock"/>).
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal readonly Dictionary<int, Color> Colors = new();
    internal readonly Dictionary<int, float> Floats = new();
    internal readonly Dictionary<int, Texture?> Textures = new();

    /// <summary>
    /// Counts entries, not their values: a texture set to null still makes the block non-empty.
    /// </summary>
    public bool IsEmpty => Colors.Count == 0 && Floats.Count == 0 && Textures.Count == 0;

    public void SetColor(string name, Color value) => Colors[Shader.PropertyToID(name)] = value;
    public void SetColor(int id, Color value) => Colors[id] = value;
    public void SetFloat(string name, float value) => Floats[Shader.PropertyToID(name)] = value;
    public void SetFloat(int id, float value) => Floats[id] = value;
    public void SetTexture(string name, Texture? value) => Textures[Shader.PropertyToID(name)] = value;
    public void SetTexture(int id, Texture? value) => Textures[id] = value;

    /// <summary>The block's colour, or clear black when it holds none.</summary>
    public Color GetColor(string name) => Colors.TryGetValue(Shader.PropertyToID(name), out var c) ? c : Color.Clear;
    public float GetFloat(string name) => Floats.TryGetValue(Shader.PropertyToID(name), out var f) ? f : 0f;
    /// <summary>
    /// Null means either no entry or a stored null; TryGetTexture tells them apart by its result.
    /// </summary>
    public Texture? GetTexture(string name) => Textures.TryGetValue(Shader.PropertyToID(name), out var t) ? t : null;

    public bool TryGetColor(int id, out Color value) => Colors.TryGetValue(id, out value);
    public bool TryGetFloat(int id, out float value) => Floats.TryGetValue(id, out value);
    public bool TryGetTexture(int id, out Texture? value) => Textures.TryGetValue(id, out value);

    public void Clear()
    {
        Colors.Clear();
        Floats.Clear();
        Textures.Clear();
    }

    internal void CopyFrom(MaterialPropertyBlock other)
    {
        // Clearing first makes this a replacement, not a merge: ids absent from the other block
        // don't survive. Later changes to that block's entries don't reach this one, though
        // textures stay shared by reference.
        Clear();
        foreach (var (k, v) in other.Colors) Colors[k] = v;
        foreach (var (k, v) in other.Floats) Floats[k] = v;
        foreach (var (k, v) in other.Textures) Textures[k] = v;
    }
}
