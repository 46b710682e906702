namespace Korvu;

/// <summary>Resets the registrations of every scene singleton type in use (runtime and test resets).</summary>
public static class SceneSingletons
{
    static readonly List<Action> s_resets = new();

    internal static void track(Action reset)
    {
        lock (s_resets) s_resets.Add(reset);
    }

    public static void resetAll()
    {
        Action[] resets;
        lock (s_resets) resets = s_resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
