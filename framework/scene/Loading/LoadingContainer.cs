namespace Korvu.Loading;

/// <summary>Ordered loading steps, run behind the screen that <see cref="loadLoadingUI"/> gives, or at once without one.</summary>
public class LoadingContainer
{
    protected readonly List<LoadingItem> m_items = new();

    public int itemCount => m_items.Count;

    /// <summary>The loading screen to run the steps behind; none runs them at once.</summary>
    public virtual UILoading? loadLoadingUI() => null;

    public void add(LoadingItem? item)
    {
        Console.assert(item is not null, "item is null");
        if (item is null) return;
        m_items.Add(item);
    }

    public void run(int itemIndex, Action<float>? callback)
    {
        Console.assert(itemIndex >= 0 && itemIndex < m_items.Count, "Invalid item index {0}", itemIndex);
        if (itemIndex < 0 || itemIndex >= m_items.Count) return;
        m_items[itemIndex].run(callback);
    }

    /// <summary>Every step's run, in order, in this one call.</summary>
    public void run(Action<float>? callback)
    {
        for (int i = 0; i < m_items.Count; i++) m_items[i].run(callback);
    }

    public void start()
    {
        var screen = loadLoadingUI();
        if (!screen)
        {
            run(null);
            return;
        }
        screen!.start(this);
    }
}
