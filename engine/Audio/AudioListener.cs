namespace Harbor.Engine;

/// <summary>What hears: the overall volume and a pause of every source (except those that ignore it).</summary>
public sealed class AudioListener : Behaviour
{
    static float s_volume = 1f;

    /// <summary>Overall volume 0..1.</summary>
    public static float Volume
    {
        get => s_volume;
        set => s_volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Pauses every source that does not ignore the listener's pause.</summary>
    public static bool Pause { get; set; }

    internal static void ResetState()
    {
        s_volume = 1f;
        Pause = false;
    }
}
