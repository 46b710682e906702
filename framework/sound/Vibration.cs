namespace Korvu;

/// <summary>A platform's vibration; the base does nothing, for platforms without one.</summary>
public class Vibration
{
    public virtual void vibrate(long duration) { }

    public virtual void vibrate(long[] pattern, int repeat) { }

    public virtual void cancel() { }
}

/// <summary>Vibration through the Android vibrator service.</summary>
public class VibrationAndroid : Vibration
{
    public override void vibrate(long duration) => VibrationAndroidObject.vibrate(duration);

    public override void vibrate(long[] pattern, int repeat) => VibrationAndroidObject.vibrate(pattern, repeat);

    public override void cancel() => VibrationAndroidObject.cancel();
}

/// <summary>The handheld's default vibration, whatever the duration asked for.</summary>
public class VibrationIos : Vibration
{
    public override void vibrate(long duration) => Handheld.Vibrate();

    public override void vibrate(long[] pattern, int repeat) => Handheld.Vibrate();
}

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

/// <summary>Base of vibration managers: a duration chosen by intensity, played through the platform's vibration.</summary>
public abstract class VibrationManager<T> : NonMonoSingleton<T> where T : VibrationManager<T>, new()
{
    public enum eIntensity
    {
        High = 0,
        Mid = 1,
        Low = 2,
    }

    protected Vibration? m_vibration;

    public virtual void Dispose() => Dispose(true);

    /// <summary>Whether vibration is switched on.</summary>
    public abstract bool isEnable();

    public virtual void initialize(RuntimePlatform platform)
    {
        switch (platform)
        {
            case RuntimePlatform.IPhonePlayer: createIos(); break;
            case RuntimePlatform.Android: createAndroid(); break;
            default: m_vibration = new Vibration(); break;
        }
    }

    public virtual void createAndroid() => m_vibration = new VibrationAndroid();

    public virtual void createIos() => m_vibration = new VibrationIos();

    public virtual void vibrate(eIntensity intensity) => vibrate(getIntensityDuration(intensity));

    public virtual void vibrate(long duration)
    {
        Console.assert(duration > 0, "invalid vibrate duration {0}", duration);
        if (m_vibration == null) return;
        if (isEnable()) m_vibration.vibrate(duration);
    }

    public virtual long getIntensityDuration(eIntensity intensity) => intensity switch
    {
        eIntensity.High => 150,
        eIntensity.Mid => 80,
        eIntensity.Low => 20,
        _ => 0,
    };

    public virtual void Dispose(bool disposing) { }
}
