using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// The game's resource cache by path; ids are turned into paths by the Resource table. A missing resource gives
/// none with an error line and is not cached, so a later call tries again.
/// </summary>
public sealed class ResourceManager : MonoSingleton<ResourceManager>
{
    readonly List<SpriteAtlas> m_spriteAtlas = new();
    readonly Dictionary<string, object> m_resources = new(StringComparer.Ordinal);

    /// <summary>Atlases searched by <see cref="getSprite"/> before a sprite is loaded on its own.</summary>
    public List<SpriteAtlas> spriteAtlas => m_spriteAtlas;

    public int cachedCount => m_resources.Count;

    public T? getResource<T>(string path) where T : class => loadResource<T>(path);

    /// <summary>The resource of a Resource table row; an id without a row gives none and one error line.</summary>
    public T? getResource<T>(int resourceId) where T : class
    {
        var path = fullPath(resourceId);
        return path == null ? null : loadResource<T>(path);
    }

    public T? loadResource<T>(string path) where T : class
    {
        if (m_resources.TryGetValue(path, out var cached)) return cached as T;
        var asset = Resources.Load<T>(path);
        if (asset == null)
        {
            Korvu.Console.error("{0} is not found", path);
            return null;
        }
        m_resources[path] = asset;
        return asset;
    }

    /// <summary>A copy of the template at the path (under the parent when given), named like the template.</summary>
    public T? instantiate<T>(string path, Transform? parent = null) where T : Component
    {
        var template = getResource<GameObject>(path);
        if (template == null) return null;
        var copy = parent != null ? Instantiate(template, parent) : Instantiate(template);
        copy.Name = template.Name;
        return copy.GetComponent<T>();
    }

    public T? instantiate<T>(int resourceId, Transform? parent = null) where T : Component
    {
        var path = fullPath(resourceId);
        return path == null ? null : instantiate<T>(path, parent);
    }

    /// <summary>
    /// The sprite named by the path's file name in the first atlas that has it, else the drawing of that name (the
    /// icons drawn from recipes), else the sprite at the path.
    /// </summary>
    public Sprite? getSprite(string path)
    {
        var name = path;
        int slash = name.LastIndexOf('/');
        if (slash >= 0) name = name[(slash + 1)..];
        foreach (var atlas in m_spriteAtlas)
        {
            if (atlas == null) continue;
            var sprite = atlas.GetSprite(name);
            if (sprite != null) return sprite;
        }
        var drawn = Art.TryGet(name);
        return drawn != null ? drawn : getResource<Sprite>(path);
    }

    /// <summary>Empties the cache and lets the engine release what nothing references.</summary>
    public void Dispose()
    {
        m_resources.Clear();
        Resources.UnloadUnusedAssets();
    }

    static string? fullPath(int resourceId)
    {
        var tables = GameTableManager.instance;
        if (!tables.existRow(eTable.Resource, resourceId))
        {
            Log.Error($"Resource {resourceId} is not in the Resource table");
            return null;
        }
        return tables.getResourceFullPath(resourceId);
    }
}
