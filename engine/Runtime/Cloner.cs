using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Harbor.Engine;

/// <summary>
/// Deep copies of object trees. Public and [SerializeField] fields are copied; references into the copied tree
/// are remapped to the copies (also inside lists, arrays, [Serializable] classes and [Serializable] structs);
/// references outside it are kept. Delegates, [NonSerialized] fields and fields holding an instance of a plain class
/// (neither [Serializable] nor an engine object, a list, an array or a dictionary) are not copied: the copy keeps the
/// value its own constructor gave (list and array slots of such classes stay empty). An <see cref="ISharedOnCopy"/>
/// value (authored data such as a motion clip) is shared by the copy.
/// </summary>
internal static class Cloner
{
    static readonly Dictionary<Type, FieldInfo[]> s_plans = new();
    static readonly Dictionary<Type, bool> s_remapStructs = new();

    /// <summary>Returned for a value that is not copied; the field keeps the copy's own default.</summary>
    static readonly object s_skip = new();

    internal static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace = false) where T : EngineObject
    {
        if (original is null || original.m_destroyed) throw new ArgumentException("The object to instantiate is null or destroyed");
        GameObject? srcRoot = original as GameObject ?? (original as Component)?.GameObject;
        if (srcRoot is null) return (T)CloneAsset(original);

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var batch = SceneRegistry.BeginHold();
        GameObject clone;
        try
        {
            var pairs = new List<(Component src, Component dst)>();
            clone = CloneTree(srcRoot, map, pairs);
            foreach (var (src, dst) in pairs) CopyFields(src, dst, map);
            clone.Name = srcRoot.Name + "(Clone)";
            if (parent is not null) clone.m_transform.SetParent(parent, worldSpace);
            if (position is { } p) clone.m_transform.Position = p;
            if (rotation is { } r) clone.m_transform.Rotation = r;
        }
        finally
        {
            SceneRegistry.EndHold(batch);
        }
        SceneRegistry.ReleaseBatch(batch);
        return (T)map[original];
    }

    static GameObject CloneTree(GameObject src, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var go = new GameObject(src.Name, src.m_transform is RectTransform)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        go.m_activeSelf = src.m_activeSelf;
        map[src] = go;
        map[src.m_transform] = go.m_transform;
        pairs.Add((src.m_transform, go.m_transform));
        foreach (var c in src.m_components)
        {
            if (c is Transform || c.m_destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.m_gameObject = go;
            go.m_components.Add(copy);
            Lifecycle.ComponentAdded(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.m_transform.m_children)
        {
            var cc = CloneTree(child.GameObject, map, pairs);
            cc.m_transform.SetParent(go.m_transform, false);
        }
        return go;
    }

    static EngineObject CloneAsset(EngineObject original)
    {
        var copy = (EngineObject)Activator.CreateInstance(original.GetType(), nonPublic: true)!;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance) { [original] = copy };
        CopyFields(original, copy, map);
        copy.Name = original.Name + "(Clone)";
        return copy;
    }

    static FieldInfo[] PlanFor(Type type)
    {
        lock (s_plans)
        {
            if (s_plans.TryGetValue(type, out var plan)) return plan;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if ((f.Attributes & FieldAttributes.NotSerialized) != 0 || f.IsInitOnly || f.IsLiteral) continue;
                    if (!f.IsPublic && f.GetCustomAttribute<SerializeFieldAttribute>() is null) continue;
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    if (typeof(Component).IsAssignableFrom(type) && f.DeclaringType == typeof(EngineObject)) continue;
                    list.Add(f);
                }
            }
            plan = list.ToArray();
            s_plans[type] = plan;
            return plan;
        }
    }

    static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in PlanFor(src.GetType()))
        {
            var value = CopyValue(f.GetValue(src), map);
            if (!ReferenceEquals(value, s_skip)) f.SetValue(dst, value);
        }
    }

    static object? Slot(object? v) => ReferenceEquals(v, s_skip) ? null : v;

    /// <summary>A [Serializable] struct with fields that may hold references: its copy is remapped field by field.</summary>
    static bool RemapsStruct(Type type)
    {
        lock (s_remapStructs)
        {
            if (s_remapStructs.TryGetValue(type, out bool remap)) return remap;
            remap = false;
            if ((type.Attributes & TypeAttributes.Serializable) != 0 && !type.IsPrimitive && !type.IsEnum && Nullable.GetUnderlyingType(type) is null)
                foreach (var f in PlanFor(type))
                    if (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != typeof(string)) { remap = true; break; }
            s_remapStructs[type] = remap;
            return remap;
        }
    }

    /// <summary>Serializable itself or through a base class (event lists derive from serializable ones).</summary>
    static bool IsSerializableClass(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            if ((t.Attributes & TypeAttributes.Serializable) != 0) return true;
        return false;
    }

    static object? CopyValue(object? v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null:
                return null;
            case string:
                return v;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case ISharedOnCopy:
                return v;
            case Delegate:
                return null;
        }
        var type = v.GetType();
        if (type.IsValueType)
        {
            // v is a fresh box of the struct: remap its fields in place.
            if (RemapsStruct(type)) CopyFields(v, v, map);
            return v;
        }
        if (map.TryGetValue(v, out var seen)) return seen;
        if (v is Array arr)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, arr.Length);
            map[v] = copy;
            for (int i = 0; i < arr.Length; i++) copy.SetValue(Slot(CopyValue(arr.GetValue(i), map)), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            map[v] = copy;
            foreach (var item in src) copy.Add(Slot(CopyValue(item, map)));
            return copy;
        }
        if (v is IDictionary dict && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            map[v] = copy;
            foreach (DictionaryEntry e in dict) copy[e.Key] = Slot(CopyValue(e.Value, map));
            return copy;
        }
        if (IsSerializableClass(type) && !type.IsArray)
        {
            var copy = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null
                ? Activator.CreateInstance(type, nonPublic: true)!
                : RuntimeHelpers.GetUninitializedObject(type);
            map[v] = copy;
            CopyFields(v, copy, map);
            return copy;
        }
        return s_skip; // a plain class instance is not copied
    }
}
