using System.Collections;

namespace Korvu;

/// <summary>
/// A scene-singleton cache of packaged resources by path (exact, case-sensitive). An entry is added on the first
/// successful load and stays for the life of the manager; a missing resource is logged and not cached, so a later
/// call tries again. A path cached with an asset of another type gives none. Main thread only.
/// </summary>
public abstract class ResourceManager<T> : MonoSingleton<T> where T : ResourceManager<T>
{
    protected readonly Dictionary<string, object> m_res = new(StringComparer.Ordinal);

    /// <summary>Atlases searched by sprite name before a sprite is loaded on its own; a derived manager fills it.</summary>
    protected readonly List<SpriteAtlas> m_spriteAtlas = new();

    /// <summary>Paths cached so far.</summary>
    public int cachedCount => m_res.Count;

    public TRes? load<TRes>(string resPath) where TRes : class
        => m_res.TryGetValue(resPath, out var cached) ? cached as TRes : loadObject<TRes>(resPath);

    public TRes? loadObject<TRes>(string resPath) where TRes : class
    {
        if (m_res.TryGetValue(resPath, out var cached)) return cached as TRes;
        var asset = Resources.Load<TRes>(resPath);
        if (asset == null)
        {
            Console.error("Failed loadObject(), {0} is not found", resPath);
            return null;
        }
        m_res[resPath] = asset;
        return asset;
    }

    /// <summary>A clone of the template at the path in the current scene, as its component of that type.</summary>
    public TRes? instantate<TRes>(string resPath) where TRes : Component
    {
        var template = load<GameObject>(resPath);
        if (template == null) return null;
        return cloneComponent<TRes>(template);
    }

    /// <summary>Calls back at once, before returning, when the path is cached; otherwise on a later frame.</summary>
    public void loadAsync<TRes>(string resPath, Action<TRes?> callback) where TRes : class
    {
        if (m_res.TryGetValue(resPath, out var cached)) callback(cached as TRes);
        else loadObjectAsync(resPath, callback);
    }

    public void loadObjectAsync<TRes>(string resPath, Action<TRes?> callback) where TRes : class
    {
        if (m_res.TryGetValue(resPath, out var cached))
        {
            callback(cached as TRes);
            return;
        }
        StartCoroutine(coLoadAsync(resPath, Resources.LoadAsync<TRes>(resPath), callback));
    }

    /// <summary>Loads the template on a later frame, clones it and calls back with the clone's component (none when missing).</summary>
    public void instantateAsync<TRes>(string resPath, Action<TRes?>? callback) where TRes : Component
    {
        Console.assert(callback != null, "callback is null");
        loadObjectAsync<GameObject>(resPath, template =>
        {
            TRes? result = template == null ? null : cloneComponent<TRes>(template);
            callback?.Invoke(result);
        });
    }

    public Sprite? getSpriteInAtlas(string spriteName)
    {
        foreach (var atlas in m_spriteAtlas)
        {
            if (atlas == null) continue;
            var sprite = atlas.GetSprite(spriteName);
            if (sprite != null) return sprite;
        }
        return null;
    }

    public Sprite? getSprite(string resPath)
    {
        var inAtlas = getSpriteInAtlas(resPath);
        return inAtlas != null ? inAtlas : load<Sprite>(resPath);
    }

    static TRes? cloneComponent<TRes>(GameObject template) where TRes : Component
    {
        var clone = Instantiate(template);
        var component = clone.GetComponent<TRes>();
        return component != null ? component : null;
    }

    IEnumerator coLoadAsync<TRes>(string resPath, ResourceRequest request, Action<TRes?> callback) where TRes : class
    {
        while (!request.IsDone) yield return null;
        var asset = request.Asset as TRes;
        if (asset == null) Console.error("Failed loadObject(), {0} is not found", resPath);
        else m_res.TryAdd(resPath, asset); // a load of the same path that finished first keeps its entry
        callback(asset);
    }
}
