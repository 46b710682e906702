using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// Animated number labels: listeners register under their class name, and <see cref="run{T}"/> counts the labels of
/// class T from one value to another in 0.5 s of real time.
/// </summary>
public sealed class TextCounterManager : MonoSingleton<TextCounterManager>
{
    readonly Dictionary<string, TextCounterHandler> m_handlers = new(StringComparer.Ordinal);

    public void addListener(TextCounterListener listener)
    {
        if (listener == null) return;
        getHandler(listener.GetType().Name).addListener(listener);
    }

    public void removeListener(TextCounterListener listener)
    {
        if (listener == null) return;
        if (m_handlers.TryGetValue(listener.GetType().Name, out var handler)) handler.removeListener(listener);
    }

    public void run<T>(long start, long end) where T : TextCounterListener => getHandler(typeof(T).Name).run(start, end);

    public void stop<T>() where T : TextCounterListener
    {
        if (m_handlers.TryGetValue(typeof(T).Name, out var handler)) handler.stop();
    }

    /// <summary>The handler of a listener class, made on first use.</summary>
    public TextCounterHandler getHandler(string listenerClassName)
    {
        if (!m_handlers.TryGetValue(listenerClassName, out var handler))
        {
            handler = new TextCounterHandler(this);
            m_handlers.Add(listenerClassName, handler);
        }
        return handler;
    }

    /// <summary>Forgets every listener (before a scene switch); a running count goes on without them.</summary>
    public void Dispose()
    {
        foreach (var handler in m_handlers.Values) handler.Dispose();
    }
}
