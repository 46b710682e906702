/*
 * Calls a method by name on a target object through reflection and caches the method it found, so
 * later calls skip the search. Invoke prefers an overload taking the event's argument and falls
 * back to one without parameters.
 */
using System.Reflection;

namespace Harbor.Engine;

/// <summary>A call bound in a template: a method of an object, by name. It survives copies: a target inside the copied tree becomes the copy.</summary>
[Serializable]
public sealed class PersistentCall
{
    public EngineObject? Target;
    public string MethodName = "";
    [NonSerialized] internal MethodInfo? m_method;
    [NonSerialized] internal Type? m_methodOwner;
    [NonSerialized] internal bool m_takesArgument;

    internal void Invoke(object? argument, bool hasArgument)
    {
        var target = Target;
        if (target == null) return;
        var type = target!.GetType();
        // The cached method belongs to one target type; a target of another type triggers a new
        // search.
        if (m_method is null || m_methodOwner != type)
        {
            m_methodOwner = type;
            m_method = null;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            if (hasArgument && argument is not null)
            {
                m_method = type.GetMethod(MethodName, flags, null, [argument.GetType()], null);
                m_takesArgument = m_method is not null;
            }
            if (m_method is null)
            {
                m_method = type.GetMethod(MethodName, flags, null, Type.EmptyTypes, null);
                m_takesArgument = false;
            }
            // After a failed search the cache stays empty, so the next call searches and logs
            // again.
            if (m_method is null)
            {
                Log.Error($"UI event: {type.Name} has no method '{MethodName}' to call");
                return;
            }
        }
        m_method.Invoke(target, m_takesArgument ? [argument] : null);
    }
}
