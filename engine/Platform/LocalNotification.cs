namespace Harbor.Engine;

/// <summary>A local notification as an app schedules it: when it appears and what it shows.</summary>
public sealed record LocalNotification
{
    public int Id { get; init; }
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    /// <summary>When it appears: the scheduling time plus the delay.</summary>
    public DateTime FireTime { get; init; }
    public TimeSpan Delay { get; init; }
    /// <summary>Name of the small icon (the platform's event icon when empty).</summary>
    public string SmallIcon { get; init; } = "";
    public bool ShowsAppIcon { get; init; } = true;
    public Color IconColor { get; init; } = Color.White;
    /// <summary>Plays the notification sound (false: silent).</summary>
    public bool Sound { get; init; } = true;
}
