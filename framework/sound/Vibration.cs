namespace Korvu;

/// <summary>A platform's vibration; the base does nothing, for platforms without one.</summary>
public class Vibration
{
    public virtual void vibrate(long duration) { }

    public virtual void vibrate(long[] pattern, int repeat) { }

    public virtual void cancel() { }
}
