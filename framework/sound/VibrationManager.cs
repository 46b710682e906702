/*
 * Picks a Vibration for the running platform and plays durations through it. initialize has to run
 * first, since vibrate does nothing while m_vibration is null. An intensity is turned into a
 * duration by getIntensityDuration, and the call goes on only if the derived class's isEnable
 * allows it.
 */
namespace Korvu;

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
            // Other platforms get the base Vibration, whose methods do nothing, so callers need no
            // platform check.
            default: m_vibration = new Vibration(); break;
        }
    }

    public virtual void createAndroid() => m_vibration = new VibrationAndroid();

    public virtual void createIos() => m_vibration = new VibrationIos();

    /// <summary>
    /// Mid, for example, becomes vibrate(80); VibrationIos ignores the number and plays the default
    /// vibration.
    /// </summary>
    public virtual void vibrate(eIntensity intensity) => vibrate(getIntensityDuration(intensity));

    public virtual void vibrate(long duration)
    {
        Console.assert(duration > 0, "invalid vibrate duration {0}", duration);
        if (m_vibration == null) return;
        if (isEnable()) m_vibration.vibrate(duration);
    }

    /// <summary>
    /// An undefined intensity gives 0, which fails the duration assert in vibrate.
    /// </summary>
    public virtual long getIntensityDuration(eIntensity intensity) => intensity switch
    {
        eIntensity.High => 150,
        eIntensity.Mid => 80,
        eIntensity.Low => 20,
        _ => 0,
    };

    public virtual void Dispose(bool disposing) { }
}
