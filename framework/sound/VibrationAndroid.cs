/*
 * Forwards each call to the static VibrationAndroidObject, which holds the device, so instances
 * keep no state of their own.
 */
namespace Korvu;

/// <summary>Vibration through the Android vibrator service.</summary>
public class VibrationAndroid : Vibration
{
    public override void vibrate(long duration) => VibrationAndroidObject.vibrate(duration);

    public override void vibrate(long[] pattern, int repeat) => VibrationAndroidObject.vibrate(pattern, repeat);

    public override void cancel() => VibrationAndroidObject.cancel();
}
