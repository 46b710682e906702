namespace Harbor.Engine;

/// <summary>The device's vibrator, as the platform would offer it.</summary>
public interface IVibrationDevice
{
    void Vibrate(long milliseconds);
    void Vibrate(long[] pattern, int repeat);
    void Cancel();
}
