namespace Harbor.Engine;

/// <summary>Named sorting layers, drawn in list order ("Default" first).</summary>
public static class SortingLayers
{
    static readonly List<string> s_names = ["Default"];

    public static IReadOnlyList<string> Names => s_names;

    /// <summary>Grows whenever the list changes, so renderers can keep their layer's order until then.</summary>
    internal static int Version { get; private set; }

    /// <summary>Adds a layer drawn after the existing ones; returns its order.</summary>
    public static int Add(string name)
    {
        int i = s_names.IndexOf(name);
        if (i >= 0) return i;
        s_names.Add(name);
        Version++;
        return s_names.Count - 1;
    }

    /// <summary>The layer's order; unknown names draw with "Default".</summary>
    public static int OrderOf(string name)
    {
        int i = s_names.IndexOf(name);
        return i < 0 ? 0 : i;
    }

    internal static void Reset()
    {
        s_names.Clear();
        s_names.Add("Default");
        Version++;
    }
}
