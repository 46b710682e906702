namespace Harbor.Engine;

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
