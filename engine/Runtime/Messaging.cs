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
            for (var t = type; t is not null && found is null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition) continue;
                    int n = m.GetParameters().Length;
                    if (n == argCount || (argCount == 1 && n == 0)) { found = m; if (n == argCount) break; }
                }
            }
            s_cache[(type, name, argCount)] = found;
            return found;
        }
    }

    /// <summary>Sends to every behaviour of the object; true when at least one had the method.</summary>
    internal static bool Send(GameObject go, string method, object? value)
    {
        bool any = false;
        var comps = go.m_components.ToArray();
        foreach (var c in comps)
        {
            if (c is not Behaviour b || b.m_destroyed) continue;
            var m = FindMethod(b.GetType(), method, value is null ? 0 : 1) ?? (value is null ? FindMethod(b.GetType(), method, 1) : null);
            if (m is null) continue;
            var pars = m.GetParameters();
            object?[]? args = pars.Length == 0 ? null : [value];
            if (pars.Length == 1 && value is not null && !pars[0].ParameterType.IsInstanceOfType(value))
            {
                Log.Error($"SendMessage {method}: {b.GetType().Name} takes {pars[0].ParameterType.Name}, not {value.GetType().Name}");
                continue;
            }
            any = true;
            try { m.Invoke(b, args); }
            catch (TargetInvocationException ex) { Log.Exception($"{method} on '{go.Name}' threw", ex.InnerException ?? ex); }
        }
        return any;
    }
}
