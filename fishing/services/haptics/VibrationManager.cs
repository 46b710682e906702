namespace Harbor.Fishing;

/// <summary>Haptic triggers: only <see cref="triggerVibrate"/> vibrates, and only while the player's vibration switch is on.</summary>
public static class VibrationManager
{
    static bool isActive => User.instance.userInfo.isActiveVibration;

    public static void initialize() { }

    public static void triggerDefault() { }

    /// <summary>One default vibration of the device, when the switch is on.</summary>
    public static void triggerVibrate()
    {
        if (isActive) Handheld.Vibrate();
    }

    public static void triggerSelection() => _ = isActive;
    public static void triggerSuccess() => _ = isActive;
    public static void triggerWarning() => _ = isActive;
    public static void triggerFailure() => _ = isActive;
    public static void triggerLightImpact() => _ = isActive;
    public static void triggerMediumImpact() => _ = isActive;
    public static void triggerHeavyImpact() => _ = isActive;
}
