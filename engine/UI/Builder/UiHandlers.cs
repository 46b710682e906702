using System.Reflection;

namespace Harbor.Engine;

/// <summary>
/// How the builder attaches handlers. A handler that is a method of an engine object (a component's method group,
/// such as <c>onClose: window.Close</c>) is bound by name, so a copy of the template calls the copy's object; any
/// other handler (a lambda) is a code listener, which copies do not keep.
/// </summary>
internal static class UiHandlers
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Listen(UiEvent e, Action call)
    {
        if (Bindable(call, Type.EmptyTypes) is { } target) e.AddPersistentListener(target, call.Method.Name);
        else e.AddListener(call);
    }

    public static void Listen<T>(UiEvent<T> e, Action<T> call)
    {
        if (Bindable(call, [typeof(T)]) is { } target) e.AddPersistentListener(target, call.Method.Name);
        else e.AddListener(call);
    }

    /// <summary>Clicks of a node without a button, through its event trigger.</summary>
    public static void ListenClick(EventTrigger trigger, Action call)
    {
        if (Bindable(call, Type.EmptyTypes) is { } target) trigger.AddPersistent(EventTriggerType.PointerClick, target, call.Method.Name);
        else trigger.Add(EventTriggerType.PointerClick, d => { if (d is PointerEventData) call(); });
    }

    /// <summary>The handler's object when a bound call by name reaches exactly this method, else null.</summary>
    static EngineObject? Bindable(Delegate call, Type[] parameters)
    {
        if (call.Method.IsStatic || call.Target is not EngineObject target) return null;
        var found = target.GetType().GetMethod(call.Method.Name, Flags, null, parameters, null);
        return found is not null && found.MethodHandle == call.Method.MethodHandle ? target : null;
    }
}
