namespace Harbor.Engine;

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
