namespace Harbor.Engine;

/// <summary>
/// Base of objects, components and assets. A destroyed object compares equal to null
/// (==, != and if (obj)); game code must not use ?., ?? or "is null" on engine objects.
/// </summary>
public abstract class EngineObject
{
    [SerializeField] string m_name = "";
    internal bool m_destroyed;

    public virtual string Name
    {
        get => m_name;
        set => m_name = value ?? "";
    }

    /// <summary>True once the object was destroyed (for code that holds a possibly dead reference).</summary>
    public bool IsDestroyed => m_destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.m_destroyed;
        bool bNull = b is null || b.m_destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.m_destroyed;

    public override bool Equals(object? obj)
    {
        if (obj is EngineObject o) return this == o;
        return obj is null && m_destroyed;
    }

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{m_name} ({GetType().Name})";

    // ---- creation and destruction ----

    public static T Instantiate<T>(T original) where T : EngineObject => Cloner.Instantiate(original, null, null, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject => Cloner.Instantiate(original, parent, null, null);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : EngineObject
        => Cloner.Instantiate(original, parent, null, null, instantiateInWorldSpace);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
        => Cloner.Instantiate(original, parent, position, rotation);

    /// <summary>Destroys at the end of the frame, or after <paramref name="delay"/> seconds of game time; the earliest request wins.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.m_destroyed) return;
        EngineRuntime.RequestDestroy(obj, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.m_destroyed) return;
        EngineRuntime.DestroyNow(obj);
    }

    /// <summary>Keeps the root of the object's tree across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        if (!obj) return;
        GameObject? go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null) return;
        SceneRegistry.MoveToDontDestroy(go.Transform.Root.GameObject);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in SceneRegistry.AllObjects(includeInactive))
        {
            if (typeof(GameObject) == typeof(T)) return go as T;
            foreach (var c in go.m_components)
            {
                if (c is T t && (includeInactive || c is not Behaviour b || b.Enabled)) return t;
            }
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in SceneRegistry.AllObjects(includeInactive))
        {
            if (go is T g) { list.Add(g); continue; }
            foreach (var c in go.m_components)
                if (c is T t && (includeInactive || c is not Behaviour b || b.Enabled)) list.Add(t);
        }
        return list.ToArray();
    }
}
