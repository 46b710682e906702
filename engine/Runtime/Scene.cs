/*
 * Describes one scene and owns the list of its root objects, which SceneRegistry and Scenes fill
 * and empty.
 */
namespace Harbor.Engine;

/// <summary>A loaded (or loading) scene: a name, its place in the catalogue and its root objects.</summary>
public sealed class Scene
{
    static int s_nextHandle = 1;
    internal readonly List<GameObject> m_roots = new();

    internal Scene(string name, int buildIndex, bool valid = true)
    {
        Name = name;
        BuildIndex = buildIndex;
        // Handles count up from 1, so 0 is left to mark the invalid scene that lookups return
        // instead of null.
        Handle = valid ? s_nextHandle++ : 0;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public int Handle { get; }
    public bool IsValid => Handle != 0;
    public bool IsLoaded { get; internal set; }
    public int RootCount => m_roots.Count;

    /// <summary>
    /// Returns a new array, so callers may destroy or move roots while going through it.
    /// </summary>
    public GameObject[] GetRootGameObjects()
    {
        var list = new List<GameObject>(m_roots.Count);
        foreach (var r in m_roots) if (!r.m_destroyed) list.Add(r);
        return list.ToArray();
    }

    public override string ToString() => $"Scene {Name} ({BuildIndex})";
}
