/*
 * Keeps a scene object as a list of components with its transform in slot 0, and answers component
 * queries, messages and scene-wide searches over it. Construction builds and links the transform
 * before SceneRegistry.Adopt sees the object; later components come in through AddComponent, which
 * attaches each one before telling Lifecycle. Component queries skip entries marked destroyed, so
 * the list may still hold them. Walks up and down the hierarchy follow the transforms' parent and
 * child links, while the static finders scan SceneRegistry.AllObjects.
 */
namespace Harbor.Engine;

/// <summary>An object in a scene: a name, a tag, a layer, an active flag and its components (the first is its transform).</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Slot 0 belongs to the transform: ReplaceTransformWithRect overwrites it by index, so nothing
    /// may be inserted before it.
    /// </summary>
    internal readonly List<Component> m_components = new(4);
    internal Transform m_transform = null!;
    internal bool m_activeSelf = true;
    internal bool m_activeInHierarchy;
    /// <summary>
    /// Kept on roots: the Scene getter reads it from the root, and Transform.SetParent clears it
    /// once the object gets a parent.
    /// </summary>
    internal Scene? m_scene;
    /// <summary>Set for template objects: they never run hooks and are never found.</summary>
    internal bool m_isTemplate;
    /// <summary>Created while hooks are held (scene build, instantiation); activated on release.</summary>
    internal bool m_held;
    /// <summary>Being destroyed: counts as inactive while its hooks run.</summary>
    internal bool m_dying;
    string m_tag = "Untagged";

    int m_layer;

    public int Layer
    {
        get => m_layer;
        set
        {
            if (m_layer == value) return;
            m_layer = value;
            // A static batch keeps its members by layer.
            StaticBatching.Touch();
        }
    }

    public string Tag
    {
        get => m_tag;
        // Null and empty fall back to "Untagged", so m_tag is never null or empty and a search for
        // either matches nothing.
        set => m_tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public GameObject() : this("New Game Object") { }

    public GameObject(string name) : this(name, false) { }

    /// <summary>Creates an object whose transform is a <see cref="RectTransform"/> when <paramref name="rect"/> is set.</summary>
    public GameObject(string name, bool rect)
    {
        Name = name;
        m_transform = rect ? new RectTransform() : new Transform();
        // The transform is linked in both directions before Adopt runs, so the registry receives
        // an object whose transform and component list already work.
        m_transform.m_gameObject = this;
        m_components.Add(m_transform);
        SceneRegistry.Adopt(this);
    }

    /// <summary>
    /// A RectTransform anywhere in the list is noticed up front, so the object starts with one and
    /// needs no swap later. The loop then skips both transform types.
    /// </summary>
    public GameObject(string name, params Type[] components) : this(name, Array.IndexOf(components, typeof(RectTransform)) >= 0)
    {
        foreach (var t in components)
            if (t != typeof(Transform) && t != typeof(RectTransform)) AddComponent(t);
    }

    public Transform Transform => m_transform;
    public bool ActiveSelf => m_activeSelf;
    /// <summary>
    /// The destroyed check overrides the stored flag, so a destroyed object reads as inactive even
    /// while that flag is still set.
    /// </summary>
    public bool ActiveInHierarchy => m_activeInHierarchy && !m_destroyed;
    public Scene Scene => m_transform.Root.GameObject.m_scene ?? SceneRegistry.None;
    public bool IsTemplate => m_isTemplate;

    public void SetActive(bool value)
    {
        if (m_destroyed || m_activeSelf == value) return;
        m_activeSelf = value;
        Lifecycle.RefreshActive(this);
    }

    public bool CompareTag(string tag) => m_tag == tag;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// Asking for a transform type never adds a second one: RectTransform returns the present rect
    /// or swaps the plain transform for one, and Transform returns whatever is in place.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (m_destroyed) throw new InvalidOperationException($"AddComponent on destroyed object '{Name}'");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type");
        if (type == typeof(RectTransform))
        {
            if (m_transform is RectTransform existing) return existing;
            return ReplaceTransformWithRect();
        }
        if (type == typeof(Transform)) return m_transform;
        // Requirements go in before the component exists, so they sit earlier in the list, and the
        // recursive call brings in their own requirements. A present component of a derived type
        // satisfies a requirement, because GetComponent matches by instance.
        foreach (var attr in (RequireComponentAttribute[])type.GetCustomAttributes(typeof(RequireComponentAttribute), true))
            foreach (var req in attr.Types)
                if (GetComponent(req) == null) AddComponent(req);
        // The nonPublic flag lets a type with a private or protected parameterless constructor be
        // built; a type without a parameterless one throws here.
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        // Owner and list entry are set before ComponentAdded, so whatever that call runs can reach
        // the object and find the component on it.
        c.m_gameObject = this;
        m_components.Add(c);
        UiChanges.Of(this);
        Lifecycle.ComponentAdded(c);
        return c;
    }

    /// <summary>
    /// Structure moves over first, then slot 0 and m_transform switch together, since both must
    /// name the same transform. Marking the old one destroyed makes a later SetParent on it return
    /// at once.
    /// </summary>
    RectTransform ReplaceTransformWithRect()
    {
        var old = m_transform;
        var rt = new RectTransform { m_gameObject = this };
        rt.CopyStructureFrom(old);
        m_components[0] = rt;
        m_transform = rt;
        old.m_destroyed = true;
        UiChanges.Layout++;
        return rt;
    }

    /// <summary>
    /// T may be an interface or a base class. The first live match in list order wins, so the order
    /// of adding decides between several.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_components)
            if (c is T t && !c.m_destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in m_components)
            if (type.IsInstanceOfType(c) && !c.m_destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in m_components)
            if (c is T t && !c.m_destroyed) list.Add(t);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in m_components)
            if (c is T t && !c.m_destroyed) results.Add(t);
    }

    /// <summary>
    /// Searches depth first, own components before those of the children. Without includeInactive,
    /// an object outside the active hierarchy gives null, except a template, for which the
    /// ActiveSelf flags of the children decide.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !m_isTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var tr = m_transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i).GameObject;
            if (!includeInactive && !child.m_activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(this, list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Judges by ActiveSelf alone: a switched-off object cuts off its whole subtree, but an
    /// inactive ancestor above the starting object does not empty the result.
    /// </summary>
    static void CollectInChildren<T>(GameObject go, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.m_activeSelf) return;
        foreach (var c in go.m_components)
            if (c is T t && !c.m_destroyed) list.Add(t);
        var tr = go.m_transform;
        for (int i = 0; i < tr.ChildCount; i++) CollectInChildren(tr.GetChild(i).GameObject, list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = m_transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>() where T : class
    {
        // Filled from this object upward, so the nearest components come first; active flags are
        // not looked at.
        var list = new List<T>();
        for (var t = m_transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.m_components)
                if (c is T x && !c.m_destroyed) list.Add(x);
        return list.ToArray();
    }

    // ---- messages ----

    /// <summary>Calls the method of that name (no argument, or one) on every behaviour of this object.</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        // The send happens whatever the options say; they only decide whether a missing receiver
        // is logged.
        if (!Messaging.Send(this, methodName, value) && options == SendMessageOptions.RequireReceiver)
            Log.Error($"SendMessage {methodName} has no receiver on '{Name}'");
    }

    public void SendMessage(string methodName, SendMessageOptions options) => SendMessage(methodName, null, options);

    /// <summary>Sends to this object and every active descendant.</summary>
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        bool any = Broadcast(this, methodName, value);
        if (!any && options == SendMessageOptions.RequireReceiver)
            Log.Error($"BroadcastMessage {methodName} has no receiver on '{Name}'");
    }

    static bool Broadcast(GameObject go, string method, object? value)
    {
        // An inactive object ends the walk here, and its descendants get nothing either.
        if (!go.ActiveInHierarchy) return false;
        bool any = Messaging.Send(go, method, value);
        var tr = go.m_transform;
        // The |= operator evaluates its right side even when any is already true, so later
        // children still get the message; a short-circuiting || would stop at the first receiver.
        for (int i = 0; i < tr.ChildCount; i++) any |= Broadcast(tr.GetChild(i).GameObject, method, value);
        return any;
    }

    // ---- finding ----

    /// <summary>Finds an active object by name, or by path ("a/b/c"; a leading '/' anchors at a root).</summary>
    public static GameObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        if (nameOrPath.Contains('/'))
        {
            bool anchored = nameOrPath[0] == '/';
            var path = anchored ? nameOrPath[1..] : nameOrPath;
            // For "/a/b/c" the path becomes "a/b/c", first is "a" and rest is "b/c". For "a/" rest
            // is empty, so the object named "a" is itself the result.
            int slash = path.IndexOf('/');
            string first = slash < 0 ? path : path[..slash];
            string rest = slash < 0 ? "" : path[(slash + 1)..];
            foreach (var go in SceneRegistry.AllObjects(false))
            {
                // Without the leading slash, the first name may match an object at any depth.
                if (anchored && go.m_transform.Parent is not null) continue;
                if (go.Name != first) continue;
                var t = rest.Length == 0 ? go.m_transform : go.m_transform.Find(rest);
                // Transform.Find ignores active flags, so the target is checked here. A failed
                // match moves on to the next object with the same first name.
                if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
            return null;
        }
        foreach (var go in SceneRegistry.AllObjects(false))
            if (go.Name == nameOrPath) return go;
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in SceneRegistry.AllObjects(false))
            if (go.m_tag == tag) return go;
        return null;
    }

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in SceneRegistry.AllObjects(false))
            if (go.m_tag == tag) list.Add(go);
        return list.ToArray();
    }

    /// <summary>Every object, active or not, whose name contains <paramref name="fragment"/>.</summary>
    public static GameObject[] FindAllNameContains(string fragment, bool includeInactive = true)
    {
        var list = new List<GameObject>();
        // The match is ordinal and so case-sensitive; an empty fragment matches every name.
        foreach (var go in SceneRegistry.AllObjects(includeInactive))
            if (go.Name.Contains(fragment, StringComparison.Ordinal)) list.Add(go);
        return list.ToArray();
    }
}
