namespace Harbor.Engine;

/// <summary>Where objects live: the loaded scenes, the kept-across-loads scene, templates and held (not yet activated) objects.</summary>
internal static class SceneRegistry
{
    internal static readonly List<Scene> s_loaded = new();
    internal static Scene? s_active;
    internal static Scene? s_dontDestroy;
    internal static readonly Scene None = new("", -1, valid: false);

    /// <summary>Scene that new objects join while a scene is being built.</summary>
    internal static Scene? s_building;
    internal static int s_templateDepth;

    internal static void Reset()
    {
        s_loaded.Clear();
        s_active = null;
        s_dontDestroy = null;
        s_building = null;
        s_templateDepth = 0;
        s_batch = null;
    }

    internal static Scene ActiveOrDefault()
    {
        if (s_active is null)
        {
            s_active = new Scene("Untitled", -1) { IsLoaded = true };
            s_loaded.Add(s_active);
        }
        return s_active;
    }

    internal static Scene DontDestroyScene => s_dontDestroy ??= new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };

    /// <summary>A new object joins a template, the scene being built, or the active scene.</summary>
    internal static void Adopt(GameObject go)
    {
        if (s_templateDepth > 0)
        {
            go.m_isTemplate = true;
            return;
        }
        var scene = s_building ?? ActiveOrDefault();
        go.m_scene = scene;
        scene.m_roots.Add(go);
        if (s_batch is not null)
        {
            go.m_held = true;
            s_batch.Objects.Add(go);
            return;
        }
        go.m_activeInHierarchy = go.m_activeSelf;
    }

    /// <summary>Objects created while a batch is open run no hooks until the batch is released.</summary>
    internal sealed class HoldBatch
    {
        public readonly List<GameObject> Objects = new();
        public HoldBatch? Outer;
    }

    internal static HoldBatch? s_batch;

    internal static HoldBatch BeginHold()
    {
        var b = new HoldBatch { Outer = s_batch };
        s_batch = b;
        return b;
    }

    /// <summary>Closes the batch; its objects stay held until <see cref="ReleaseBatch"/>.</summary>
    internal static void EndHold(HoldBatch b) => s_batch = b.Outer;

    /// <summary>Activates the batch's objects in creation order, or hands them to the enclosing batch.</summary>
    internal static void ReleaseBatch(HoldBatch b)
    {
        if (b.Outer is not null && ReferenceEquals(s_batch, b.Outer))
        {
            b.Outer.Objects.AddRange(b.Objects);
            b.Objects.Clear();
            return;
        }
        var held = b.Objects.ToArray();
        b.Objects.Clear();
        foreach (var go in held) go.m_held = false;
        // Every object of the batch is active before the first Awake runs, so hooks can find each other.
        var tops = new List<GameObject>();
        foreach (var go in held)
        {
            if (go.m_destroyed) continue;
            var p = go.m_transform.m_parent;
            if (p is null || Array.IndexOf(held, p.GameObject) < 0) tops.Add(go);
        }
        foreach (var go in tops) Lifecycle.SetActiveFlags(go);
        foreach (var go in tops) Lifecycle.RunActivationHooks(go);
    }

    internal static void RemoveRoot(GameObject go)
    {
        go.m_scene?.m_roots.Remove(go);
    }

    internal static void AddRoot(GameObject go, Scene? previousScene)
    {
        if (go.m_isTemplate) return;
        var scene = previousScene ?? go.m_scene ?? s_building ?? ActiveOrDefault();
        go.m_scene = scene;
        if (!scene.m_roots.Contains(go)) scene.m_roots.Add(go);
    }

    internal static int RootIndex(GameObject go) => go.m_scene?.m_roots.IndexOf(go) ?? 0;

    internal static void SetRootIndex(GameObject go, int index)
    {
        var roots = go.m_scene?.m_roots;
        if (roots is null) return;
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal static void MoveToDontDestroy(GameObject root)
    {
        if (root.m_isTemplate || root.m_destroyed) return;
        var target = DontDestroyScene;
        if (ReferenceEquals(root.m_scene, target)) return;
        root.m_scene?.m_roots.Remove(root);
        root.m_scene = target;
        target.m_roots.Add(root);
    }

    /// <summary>Every object of the loaded scenes (and kept objects), depth first in hierarchy order.</summary>
    internal static IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        foreach (var scene in ScenesInOrder())
        {
            for (int i = 0; i < scene.m_roots.Count; i++)
            {
                var root = scene.m_roots[i];
                foreach (var go in Walk(root, includeInactive)) yield return go;
            }
        }
    }

    static IEnumerable<Scene> ScenesInOrder()
    {
        for (int i = 0; i < s_loaded.Count; i++) yield return s_loaded[i];
        if (s_dontDestroy is not null) yield return s_dontDestroy;
    }

    static IEnumerable<GameObject> Walk(GameObject go, bool includeInactive)
    {
        if (go.m_destroyed || go.m_held) yield break;
        if (!includeInactive && !go.m_activeInHierarchy) yield break;
        yield return go;
        var children = go.m_transform.m_children;
        for (int i = 0; i < children.Count; i++)
            foreach (var c in Walk(children[i].GameObject, includeInactive)) yield return c;
    }
}
