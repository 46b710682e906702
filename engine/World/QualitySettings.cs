namespace Harbor.Engine;

/// <summary>
/// The project's quality levels, lowest first, and the one in use (the highest at start). A level switches shadows,
/// sets the shadow map's size and reach, keeps or drops fog, and limits how far meshes are drawn.
/// </summary>
public static class QualitySettings
{
    static readonly QualityLevel[] s_levels =
    [
        new("Very Low", Shadows: false, ShadowResolution: 0, ShadowDistance: 0f, Fog: false, DrawDistance: 80f),
        new("Low", false, 0, 0f, true, 120f),
        new("Medium", true, 512, 25f, true, 180f),
        new("High", true, 1024, 40f, true, 260f),
        new("Very High", true, 2048, 60f, true, 400f),
        new("Ultra", true, 2048, 90f, true, 1000f),
    ];

    static int s_level = s_levels.Length - 1;

    static QualitySettings() => EngineRuntime.AddResetHook(() => s_level = s_levels.Length - 1);

    public static int Count => s_levels.Length;

    /// <summary>The level names, lowest first.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(s_levels, l => l.Name);

    public static QualityLevel Current => s_levels[s_level];

    public static QualityLevel Level(int index) => s_levels[Math.Clamp(index, 0, s_levels.Length - 1)];

    public static int GetQualityLevel() => s_level;

    /// <summary>Switches level; an index outside the levels is clamped to the nearest one and logged.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        _ = applyExpensiveChanges; // every change applies at the next frame here
        if ((uint)index >= (uint)s_levels.Length)
        {
            int clamped = Math.Clamp(index, 0, s_levels.Length - 1);
            Log.Warning($"QualitySettings: level {index} is outside 0..{s_levels.Length - 1}; using {clamped}");
            index = clamped;
        }
        if (index != s_level) Log.Info($"Quality level {index} ({s_levels[index].Name})");
        s_level = index;
    }

    public static void IncreaseLevel() { if (s_level < s_levels.Length - 1) SetQualityLevel(s_level + 1); }
    public static void DecreaseLevel() { if (s_level > 0) SetQualityLevel(s_level - 1); }
}
