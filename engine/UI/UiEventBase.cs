using System.Reflection;

namespace Harbor.Engine;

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
