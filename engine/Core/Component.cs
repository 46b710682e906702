/*
 * Ties a part to the GameObject that holds it and forwards tag, lookups and messages there, so a
 * script can call them on itself. The component caches nothing from its object, keeping just the
 * m_gameObject reference. That must be set before the forwarding members are used; Name falls back
 * to the component's own text without it.
 */
namespace Harbor.Engine;

/// <summary>A part of a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    [NonSerialized] internal GameObject m_gameObject = null!;

    public GameObject GameObject => m_gameObject;

    /// <summary>A component's name is its object's name.</summary>
    public override string Name
    {
        // "is null" tests the bare reference, where == would also treat a destroyed object as
        // null. The object's name therefore stays readable after destruction.
        get => m_gameObject is null ? base.Name : m_gameObject.Name;
        // Renaming an attached component renames its object, and with it what the object's other
        // components report.
        set { if (m_gameObject is null) base.Name = value; else m_gameObject.Name = value; }
    }
    public Transform Transform => m_gameObject.m_transform;
    public string Tag { get => m_gameObject.Tag; set => m_gameObject.Tag = value; }
    public bool CompareTag(string tag) => m_gameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => m_gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => m_gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => m_gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => m_gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => m_gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => m_gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => m_gameObject.GetComponentInParent<T>();
    public T[] GetComponentsInParent<T>() where T : class => m_gameObject.GetComponentsInParent<T>();

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => m_gameObject.SendMessage(methodName, value, options);

    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => m_gameObject.BroadcastMessage(methodName, value, options);
}
