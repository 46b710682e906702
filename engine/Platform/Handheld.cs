namespace Harbor.Engine;

/// <summary>The device's vibrator, as the platform would offer it.</summary>
public interface IVibrationDevice
{
    void Vibrate(long milliseconds);
    void Vibrate(long[] pattern, int repeat);
    void Cancel();
}

/// <summary>The desktop has no vibrator: each request is logged and kept for tests.</summary>
public sealed class DesktopVibration : IVibrationDevice
{
    readonly List<string> m_requests = new();

    /// <summary>Requests so far, as "vibrate 80", "pattern 0,100,50 repeat -1" or "cancel".</summary>
    public IReadOnlyList<string> Requests => m_requests;

    public void Vibrate(long milliseconds) => Note($"vibrate {milliseconds}");

    public void Vibrate(long[] pattern, int repeat) => Note($"pattern {string.Join(",", pattern ?? [])} repeat {repeat}");

    public void Cancel() => Note("cancel");

    void Note(string request)
    {
        m_requests.Add(request);
        Log.Info("Vibration (desktop, none felt): " + request);
    }
}

/// <summary>Handheld features: the vibrator stand-in and the default fixed-length vibration.</summary>
public static class Handheld
{
    /// <summary>Length of the platform's default vibration.</summary>
    public const long DefaultVibrationMilliseconds = 400;

    static IVibrationDevice s_device = new DesktopVibration();

    /// <summary>The vibrator; a <see cref="DesktopVibration"/> until something else is set.</summary>
    public static IVibrationDevice Vibrator
    {
        get => s_device;
        set => s_device = value ?? new DesktopVibration();
    }

    /// <summary>The platform's default vibration (fixed length).</summary>
    public static void Vibrate() => s_device.Vibrate(DefaultVibrationMilliseconds);

    internal static void Reset() => s_device = new DesktopVibration();
}
