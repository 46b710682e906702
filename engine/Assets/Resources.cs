namespace Harbor.Engine;

/// <summary>
/// Resources by path: files under the resource roots (every assembly's resources/ folder is merged into one
/// beside the binaries), templates and assets registered by code. Loads are cached by path; a miss is logged once.
/// </summary>
public static class Resources
{
    /// <summary>Everything the facade holds; a reset replaces it whole.</summary>
    sealed class State
    {
        public readonly List<string> Roots = [Path.Combine(AppContext.BaseDirectory, "resources")];
        public readonly Dictionary<string, Func<GameObject>> TemplateBuilders = new(StringComparer.Ordinal);
        public readonly Dictionary<string, GameObject> Templates = new(StringComparer.Ordinal);
        public readonly Dictionary<(string, Type), Func<object>> Factories = new();
        public readonly Dictionary<(string, Type), object> Cache = new();
        public readonly HashSet<(string, Type)> MissLogged = new();
    }

    static State s_state = new();

    static readonly string[] s_textExtensions = [".txt", ".json", ".bytes", ".tsv", ".csv", ".xml", ".lang"];
    static readonly string[] s_imageExtensions = [".png", ".jpg", ".jpeg"];

    internal static void Reset()
    {
        // Templates of the runtime that ends compare equal to null from now on.
        foreach (var t in s_state.Templates.Values) t.m_destroyed = true;
        s_state = new State();
    }

    /// <summary>Adds a folder searched after the existing ones.</summary>
    public static void AddRoot(string directory)
    {
        var full = Path.GetFullPath(directory);
        if (!s_state.Roots.Contains(full)) s_state.Roots.Add(full);
    }

    public static IReadOnlyList<string> Roots => s_state.Roots;

    /// <summary>Registers the builder of the template at that path; it runs once, on first load.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> build)
    {
        if (!s_state.TemplateBuilders.TryAdd(path, build)) Log.Error($"Template '{path}' is already registered; keeping the first");
    }

    /// <summary>
    /// Registers the builder unless a template is already registered at that path (then nothing is logged);
    /// true when this call registered it.
    /// </summary>
    public static bool TryRegisterTemplate(string path, Func<GameObject> build) => s_state.TemplateBuilders.TryAdd(path, build);

    /// <summary>Registers a template built by filling a new object named after the path's last segment.</summary>
    public static void RegisterTemplate(string path, Action<GameObject> fill, bool rect = false)
        => RegisterTemplate(path, () =>
        {
            var go = new GameObject(LastSegment(path), rect);
            fill(go);
            return go;
        });

    /// <summary>Registers an asset made by code (sprites drawn from recipes, settings defaults, texts for tests).</summary>
    public static void RegisterAsset<T>(string path, Func<T> create) where T : class
    {
        if (!s_state.Factories.TryAdd((path, typeof(T)), create)) Log.Error($"Asset '{path}' ({typeof(T).Name}) is already registered; keeping the first");
    }

    public static void RegisterText(string path, string text) => RegisterAsset(path, () => new TextAsset(text) { Name = LastSegment(path) });

    public static bool HasTemplate(string path) => s_state.TemplateBuilders.ContainsKey(path);

    /// <summary>Runs code that creates template objects: they belong to no scene and run no hooks.</summary>
    public static T BuildTemplate<T>(Func<T> build)
    {
        SceneRegistry.s_templateDepth++;
        try { return build(); }
        finally { SceneRegistry.s_templateDepth--; }
    }

    public static T? Load<T>(string path) where T : class => (T?)Load(path, typeof(T));

    public static object? Load(string path, Type type)
    {
        if (!IsSafePath(path))
        {
            Log.Error($"Resources.Load: refused path '{path}' (rooted or leaving the resource root)");
            return null;
        }
        if (type == typeof(GameObject)) return LoadTemplate(path);
        var key = (path, type);
        if (s_state.Cache.TryGetValue(key, out var cached))
        {
            if (cached is not EngineObject eo || !eo.m_destroyed) return cached;
            s_state.Cache.Remove(key);
        }
        object? result = null;
        try { result = Create(path, type); }
        catch (Exception ex) { Log.Exception($"Resources.Load: '{path}' ({type.Name}) failed", ex); }
        if (result is null)
        {
            if (s_state.MissLogged.Add(key)) Log.Warning($"Resources.Load: nothing at '{path}' ({type.Name})");
            return null;
        }
        if (result is EngineObject named && named.Name.Length == 0) named.Name = LastSegment(path);
        s_state.Cache[key] = result;
        return result;
    }

    /// <summary>Loads on a later frame; yield the request from a routine or poll it, then read its asset.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class => LoadAsync(path, typeof(T));

    public static ResourceRequest LoadAsync(string path, Type type)
    {
        var request = new ResourceRequest(path, type);
        EngineRuntime.AddOperation(request);
        return request;
    }

    /// <summary>Every resource of that type in the folder (registered and on disk), sorted by path.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (p, t) in s_state.Factories.Keys)
            if (p.StartsWith(prefix, StringComparison.Ordinal) && typeof(T).IsAssignableFrom(t)) paths.Add(p);
        if (typeof(T) == typeof(GameObject))
            foreach (var p in s_state.TemplateBuilders.Keys)
                if (p.StartsWith(prefix, StringComparison.Ordinal)) paths.Add(p);
        if (IsSafePath(folder))
        {
            foreach (var root in s_state.Roots)
            {
                var dir = Path.Combine(root, folder);
                if (!Directory.Exists(dir)) continue;
                foreach (var file in Directory.EnumerateFiles(dir))
                {
                    var rel = prefix + Path.GetFileNameWithoutExtension(file);
                    paths.Add(rel);
                }
            }
        }
        var list = new List<T>();
        foreach (var p in paths)
        {
            if (!s_state.Factories.ContainsKey((p, typeof(T))) && !(typeof(T) == typeof(GameObject) && s_state.TemplateBuilders.ContainsKey(p))
                && FindFile(p, ExtensionsFor(typeof(T))) is null) continue;
            var r = Load<T>(p);
            if (r is not null) list.Add(r);
        }
        return list.ToArray();
    }

    /// <summary>Drops cached assets (templates stay); the next load reads them again.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        s_state.Cache.Clear();
        return AsyncOperation.Done();
    }

    static GameObject? LoadTemplate(string path)
    {
        if (s_state.Templates.TryGetValue(path, out var t) && !t.m_destroyed) return t;
        if (!s_state.TemplateBuilders.TryGetValue(path, out var build))
        {
            // A model file at that path is a template too.
            var model = FindFile(path, [ModelImporter.Extension]);
            if (model is null)
            {
                if (s_state.MissLogged.Add((path, typeof(GameObject)))) Log.Warning($"Resources.Load: no template at '{path}'");
                return null;
            }
            build = () => ModelImporter.ImportFile(model, path + ModelImporter.Extension);
        }
        GameObject? go = null;
        try { go = BuildTemplate(build); }
        catch (Exception ex) { Log.Exception($"Template '{path}' failed to build", ex); }
        if (go is null) return null;
        s_state.Templates[path] = go;
        return go;
    }

    static object? Create(string path, Type type)
    {
        foreach (var ((p, t), factory) in s_state.Factories)
            if (p == path && type.IsAssignableFrom(t)) return factory();
        if (type == typeof(TextAsset))
        {
            var file = FindFile(path, s_textExtensions);
            return file is null ? null : new TextAsset(File.ReadAllBytes(file)) { Name = LastSegment(path) };
        }
        if (type == typeof(Texture2D) || type == typeof(Texture))
            return LoadTextureFile(path);
        if (type == typeof(Sprite))
        {
            var tex = LoadTextureFile(path);
            return tex is null ? null : Sprite.Create(tex);
        }
        if (typeof(SettingsAsset).IsAssignableFrom(type) && !type.IsAbstract)
        {
            var file = FindFile(path, [".json"]);
            if (file is null) return null;
            var asset = (SettingsAsset)Activator.CreateInstance(type, nonPublic: true)!;
            Json.FromJsonOverwrite(File.ReadAllText(file), asset);
            asset.Name = LastSegment(path);
            return asset;
        }
        return null;
    }

    static Texture2D? LoadTextureFile(string path)
    {
        var file = FindFile(path, s_imageExtensions);
        if (file is null) return null;
        var tex = new Texture2D(1, 1) { Name = LastSegment(path) };
        return tex.LoadImage(File.ReadAllBytes(file)) ? tex : null;
    }

    static string[] ExtensionsFor(Type t)
        => t == typeof(TextAsset) ? s_textExtensions
         : t == typeof(Texture2D) || t == typeof(Sprite) || t == typeof(Texture) ? s_imageExtensions
         : t == typeof(GameObject) ? [ModelImporter.Extension]
         : [".json"];

    static string? FindFile(string path, string[] extensions)
    {
        foreach (var root in s_state.Roots)
        {
            foreach (var ext in extensions)
            {
                var f = Path.Combine(root, path + ext);
                if (File.Exists(f)) return f;
            }
            var exact = Path.Combine(root, path);
            if (Path.HasExtension(path) && File.Exists(exact)) return exact;
        }
        return null;
    }

    /// <summary>A relative path with no ".." segment and no drive or root.</summary>
    public static bool IsSafePath(string path)
    {
        if (path.Length == 0) return true;
        if (Path.IsPathRooted(path) || path.Contains('\\') || path.Contains(':') || path.Contains('\0')) return false;
        foreach (var seg in path.Split('/'))
            if (seg == "..") return false;
        return true;
    }

    static string LastSegment(string path)
    {
        int i = path.LastIndexOf('/');
        return i < 0 ? path : path[(i + 1)..];
    }
}
