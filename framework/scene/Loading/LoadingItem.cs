namespace Korvu.Loading;

/// <summary>One loading step. It reports progress from 0 to 1 through the callback; 1 or more means done.</summary>
public class LoadingItem
{
    public virtual void run(Action<float>? callback) { }
}
