/*
 * Finds out by reflection which contact callbacks a behaviour's type overrides, so that delivery
 * can pass over behaviours without them. Of works out a bit mask per type, Learn copies it onto
 * the instance, and Wants and the delivery methods go through Learn to test it. Trigger, Collide
 * and ControllerHit walk a game object's components in order and call the matching hook on live
 * behaviours. An exception is logged for the behaviour that threw, and delivery goes on to the
 * next one.
 */
using System.Reflection;

namespace Harbor.Engine;

/// <summary>Which contact hooks a behaviour type overrides (checked once per type), and their delivery.</summary>
internal static class ContactHooks
{
    /// <summary>
    /// Each hook has its own bit, so kinds combine with | and are tested with &amp;: a type with
    /// the enter and exit collision hooks has 8 | 32 = 40.
    /// </summary>
    [Flags]
    public enum Kind
    {
        None = 0,
        TriggerEnter = 1, TriggerStay = 2, TriggerExit = 4,
        CollisionEnter = 8, CollisionStay = 16, CollisionExit = 32,
        ControllerHit = 64,
    }

    /// <summary>
    /// Shared by all callers and touched only under its own lock in Of.
    /// </summary>
    static readonly Dictionary<Type, Kind> s_cache = new();

    static readonly (string name, Type arg, Kind kind)[] s_methods =
    [
        ("OnTriggerEnter", typeof(Collider), Kind.TriggerEnter),
        ("OnTriggerStay", typeof(Collider), Kind.TriggerStay),
        ("OnTriggerExit", typeof(Collider), Kind.TriggerExit),
        ("OnCollisionEnter", typeof(Collision), Kind.CollisionEnter),
        ("OnCollisionStay", typeof(Collision), Kind.CollisionStay),
        ("OnCollisionExit", typeof(Collision), Kind.CollisionExit),
        ("OnControllerColliderHit", typeof(ControllerColliderHit), Kind.ControllerHit),
    ];

    public static Kind Of(Type type)
    {
        lock (s_cache)
        {
            if (s_cache.TryGetValue(type, out var k)) return k;
            k = Kind.None;
            foreach (var (name, arg, kind) in s_methods)
            {
                // The lookup also finds inherited methods, so an override in an intermediate base
                // class counts. When the method found is the one declared by Behaviour itself,
                // nothing overrides it and the bit stays clear.
                var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, [arg], null);
                if (m is not null && m.DeclaringType != typeof(Behaviour)) k |= kind;
            }
            s_cache[type] = k;
            return k;
        }
    }

    /// <summary>Keeps on the behaviour the contact hooks its type overrides.</summary>
    public static Kind Learn(Behaviour b)
    {
        if (!b.m_contactHooksKnown)
        {
            b.m_contactHooks = Of(b.GetType());
            b.m_contactHooksKnown = true;
        }
        return b.m_contactHooks;
    }

    /// <summary>True when some live behaviour on the object wants a hook of these kinds.</summary>
    public static bool Wants(GameObject go, Kind kinds)
    {
        var comps = go.m_components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.m_live && (Learn(b) & kinds) != 0) return true;
        return false;
    }

    /// <summary>
    /// Kind must be a single bit, as it is compared for equality below and anything but enter or
    /// stay is delivered as an exit.
    /// </summary>
    public static void Trigger(GameObject go, Kind kind, Collider other)
    {
        var comps = go.m_components;
        // An index with Count read on each turn lets a hook add or remove components, which would
        // break a foreach over a List.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.m_live || (Learn(b) & kind) == 0) continue;
            try
            {
                if (kind == Kind.TriggerEnter) b.CallTriggerEnter(other);
                else if (kind == Kind.TriggerStay) b.CallTriggerStay(other);
                else b.CallTriggerExit(other);
            }
            catch (Exception ex) { Log.Exception($"{kind} of {b.GetType().Name} on '{b.Name}' threw", ex); }
            // The hook just called may have destroyed the object, so the remaining behaviours get
            // nothing.
            if (go.m_destroyed) return;
        }
    }

    public static void Collide(GameObject go, Kind kind, Collision collision)
    {
        var comps = go.m_components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.m_live || (Learn(b) & kind) == 0) continue;
            try
            {
                if (kind == Kind.CollisionEnter) b.CallCollisionEnter(collision);
                else if (kind == Kind.CollisionStay) b.CallCollisionStay(collision);
                else b.CallCollisionExit(collision);
            }
            catch (Exception ex) { Log.Exception($"{kind} of {b.GetType().Name} on '{b.Name}' threw", ex); }
            if (go.m_destroyed) return;
        }
    }

    public static void ControllerHit(GameObject go, ControllerColliderHit hit)
    {
        var comps = go.m_components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.m_live || (Learn(b) & Kind.ControllerHit) == 0) continue;
            try { b.CallControllerColliderHit(hit); }
            catch (Exception ex) { Log.Exception($"OnControllerColliderHit of {b.GetType().Name} on '{b.Name}' threw", ex); }
            if (go.m_destroyed) return;
        }
    }
}
