using Raylib_cs;

namespace Harbor.App.Rendering;

/// <summary>
/// Binds textures for rlgl's batch (quads in a row on one texture go out as one draw) and counts how often the
/// texture changes, the first bind included, between <see cref="Begin"/> and <see cref="End"/>.
/// </summary>
internal static class TextureSwitches
{
    static uint s_bound = uint.MaxValue;
    static int s_count;

    /// <summary>Texture changes of the last UI pass.</summary>
    public static int LastUiPass { get; private set; }

    internal static void Begin()
    {
        s_bound = uint.MaxValue;
        s_count = 0;
    }

    internal static void End() => LastUiPass = s_count;

    internal static void Use(uint id)
    {
        Note(id);
        Rlgl.SetTexture(id);
    }

    /// <summary>Counts a texture that a Raylib call binds by itself.</summary>
    internal static void Note(uint id)
    {
        if (id == s_bound) return;
        s_bound = id;
        s_count++;
    }
}
