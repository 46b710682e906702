namespace Korvu.Loading;

/// <summary>A step that runs an action and is done at once.</summary>
public class LoadingItemAction : LoadingItem
{
    protected readonly Action? m_runCallback;

    public LoadingItemAction(Action? runCallback)
    {
        Console.assert(runCallback is not null, "runCallback is null");
        m_runCallback = runCallback;
    }

    public override void run(Action<float>? callback)
    {
        Console.assert(m_runCallback is not null, "m_runCallback is null");
        m_runCallback?.Invoke();
        callback?.Invoke(1f);
    }
}
