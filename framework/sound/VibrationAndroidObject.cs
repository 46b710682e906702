namespace Korvu;

/// <summary>The host's vibrator service, taken on first use (here the engine's vibrator stand-in).</summary>
public static class VibrationAndroidObject
{
    static IVibrationDevice? m_vibrator;

    static IVibrationDevice vibrator => m_vibrator ??= Handheld.Vibrator;

    public static void vibrate(long duration) => vibrator.Vibrate(duration);

    public static void vibrate(long[] pattern, int repeat) => vibrator.Vibrate(pattern, repeat);

    public static void cancel() => vibrator.Cancel();

    /// <summary>Forgets the service (engine resets give a new vibrator).</summary>
    public static void reset() => m_vibrator = null;
}
