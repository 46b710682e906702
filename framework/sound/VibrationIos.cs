namespace Korvu;

/// <summary>The handheld's default vibration, whatever the duration asked for.</summary>
public class VibrationIos : Vibration
{
    public override void vibrate(long duration) => Handheld.Vibrate();

    public override void vibrate(long[] pattern, int repeat) => Handheld.Vibrate();
}
