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
            if (m_method is null)
            {
                Log.Error($"UI event: {type.Name} has no method '{MethodName}' to call");
                return;
            }
        }
        m_method.Invoke(target, m_takesArgument ? [argument] : null);
    }
}

/// <summary>Base of the UI's callback lists: listeners added in code plus calls bound in templates.</summary>
[Serializable]
public abstract class UiEventBase
{
    [SerializeField] List<PersistentCall> m_persistent = new();

    /// <summary>Binds a method of an object by name (kept by copies of the tree, remapped into the copy).</summary>
    public void AddPersistentListener(EngineObject target, string methodName)
        => m_persistent.Add(new PersistentCall { Target = target, MethodName = methodName });

    public void RemovePersistentListeners() => m_persistent.Clear();

    public int GetPersistentEventCount() => m_persistent.Count;

    public string GetPersistentMethodName(int index) => m_persistent[index].MethodName;

    public EngineObject? GetPersistentTarget(int index) => m_persistent[index].Target;

    protected bool HasPersistent => m_persistent.Count > 0;

    protected void InvokePersistent(object? argument, bool hasArgument)
    {
        for (int i = 0; i < m_persistent.Count; i++)
        {
            try { m_persistent[i].Invoke(argument, hasArgument); }
            catch (TargetInvocationException ex) { Log.Exception($"UI event call '{m_persistent[i].MethodName}' threw", ex.InnerException ?? ex); }
            catch (Exception ex) { Log.Exception($"UI event call '{m_persistent[i].MethodName}' failed", ex); }
        }
    }
}

/// <summary>A callback list without an argument (button clicks).</summary>
[Serializable]
public class UiEvent : UiEventBase
{
    [NonSerialized] readonly List<Action> m_listeners = new();
    [NonSerialized] Action[] m_snapshot = [];
    [NonSerialized] bool m_dirty;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        m_listeners.Add(call);
        m_dirty = true;
    }

    public void RemoveListener(Action call)
    {
        if (m_listeners.Remove(call)) m_dirty = true;
    }

    public void RemoveAllListeners()
    {
        m_listeners.Clear();
        m_dirty = true;
    }

    public int ListenerCount => m_listeners.Count;

    /// <summary>Runs the bound calls, then the listeners in the order added; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (HasPersistent) InvokePersistent(null, false);
        if (m_dirty) { m_snapshot = m_listeners.ToArray(); m_dirty = false; }
        var snap = m_snapshot;
        for (int i = 0; i < snap.Length; i++)
        {
            try { snap[i](); }
            catch (Exception ex) { Log.Exception("UI event listener threw", ex); }
        }
    }
}

/// <summary>A callback list with one argument (values of toggles, sliders, dropdowns, input fields).</summary>
[Serializable]
public class UiEvent<T> : UiEventBase
{
    [NonSerialized] readonly List<Action<T>> m_listeners = new();
    [NonSerialized] Action<T>[] m_snapshot = [];
    [NonSerialized] bool m_dirty;

    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        m_listeners.Add(call);
        m_dirty = true;
    }

    public void RemoveListener(Action<T> call)
    {
        if (m_listeners.Remove(call)) m_dirty = true;
    }

    public void RemoveAllListeners()
    {
        m_listeners.Clear();
        m_dirty = true;
    }

    public int ListenerCount => m_listeners.Count;

    public void Invoke(T value)
    {
        if (HasPersistent) InvokePersistent(value, true);
        if (m_dirty) { m_snapshot = m_listeners.ToArray(); m_dirty = false; }
        var snap = m_snapshot;
        for (int i = 0; i < snap.Length; i++)
        {
            try { snap[i](value); }
            catch (Exception ex) { Log.Exception("UI event listener threw", ex); }
        }
    }
}
