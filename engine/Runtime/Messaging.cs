/*
 * Finds methods by name through reflection and calls them on the behaviours of one object.
 * FindMethod serves both Invoker and Send, and remembers its answer per type, name and argument
 * count. Send works on a copy of the component list, which it borrows from a pool and gives back
 * when done, so handlers may change the components or send again.
 */
using System.Reflection;

namespace Harbor.Engine;

/// <summary>Calls methods by name on behaviours, with a per-type cache.</summary>
internal static class Messaging
{
    static readonly Dictionary<(Type, string, int), MethodInfo?> s_cache = new();
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    internal static MethodInfo? FindMethod(Type type, string name, int argCount)
    {
        lock (s_cache)
        {
            if (s_cache.TryGetValue((type, name, argCount), out var cached)) return cached;
            MethodInfo? found = null;
            // Goes from the type itself up through its bases, one level at a time, which also
            // reaches private methods of base classes; the most derived level with a match wins.
            for (var t = type; t is not null && found is null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition) continue;
                    int n = m.GetParameters().Length;
                    // With one argument asked for, a method without parameters is accepted but the
                    // search of that level goes on: if both Hit() and Hit(int) are declared there,
                    // Hit(int) is chosen.
                    if (n == argCount || (argCount == 1 && n == 0)) { found = m; if (n == argCount) break; }
                }
            }
            // A miss is stored as null too, so the type is not searched again for that name.
            s_cache[(type, name, argCount)] = found;
            return found;
        }
    }

    // Snapshots of the component list, reused (a handler may send again, so each depth takes its own).
    static readonly Stack<List<Component>> s_lists = new();
    /// <summary>
    /// Pushed and popped together with s_lists, under the same lock.
    /// </summary>
    static readonly Stack<object?[]> s_args = new();
    static readonly Dictionary<MethodInfo, Type?> s_parameter = new();

    // The method's one parameter type (null for none), looked up once per method.
    static Type? ParameterOf(MethodInfo m)
    {
        lock (s_parameter)
        {
            if (s_parameter.TryGetValue(m, out var t)) return t;
            var pars = m.GetParameters();
            t = pars.Length == 0 ? null : pars[0].ParameterType;
            s_parameter[m] = t;
            return t;
        }
    }

    /// <summary>Sends to every behaviour of the object; true when at least one had the method.</summary>
    internal static bool Send(GameObject go, string method, object? value)
    {
        bool any = false;
        List<Component> comps;
        object?[] one;
        lock (s_lists)
        {
            comps = s_lists.Count > 0 ? s_lists.Pop() : new List<Component>();
            one = s_args.Count > 0 ? s_args.Pop() : new object?[1];
        }
        comps.AddRange(go.m_components);
        try
        {
            foreach (var c in comps)
            {
                if (c is not Behaviour b || b.m_destroyed) continue;
                // Without a value, a method with no parameters is preferred; failing that, one
                // with a single parameter is called with null.
                var m = FindMethod(b.GetType(), method, value is null ? 0 : 1) ?? (value is null ? FindMethod(b.GetType(), method, 1) : null);
                if (m is null) continue;
                var parameter = ParameterOf(m);
                one[0] = value;
                object?[]? args = parameter is null ? null : one;
                // A value of the wrong type is logged and skipped, and does not count as handled.
                if (parameter is not null && value is not null && !parameter.IsInstanceOfType(value))
                {
                    Log.Error($"SendMessage {method}: {b.GetType().Name} takes {parameter.Name}, not {value.GetType().Name}");
                    continue;
                }
                // Set before the call, so a handler that throws still counts as found.
                any = true;
                try { m.Invoke(b, args); }
                catch (TargetInvocationException ex) { Log.Exception($"{method} on '{go.Name}' threw", ex.InnerException ?? ex); }
            }
        }
        finally
        {
            // Emptied before going back to the pool, so the pool keeps no components or values
            // alive.
            comps.Clear();
            one[0] = null;
            lock (s_lists)
            {
                s_lists.Push(comps);
                s_args.Push(one);
            }
        }
        return any;
    }
}
