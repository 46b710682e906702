using System.Globalization;

namespace Harbor.Engine;

/// <summary>
/// The platform's local notifications. The desktop shows none: every scheduled notification is kept and listed in
/// <see cref="Scheduled"/> (what the device would show later), and every request is logged.
/// </summary>
public static class LocalNotifications
{
    static readonly List<LocalNotification> s_scheduled = new();
    static int s_nextId;

    /// <summary>Notifications scheduled and not cancelled, in scheduling order.</summary>
    public static IReadOnlyList<LocalNotification> Scheduled => s_scheduled;

    /// <summary>Schedules a notification to appear after <paramref name="delay"/> (now when negative); returns its id.</summary>
    public static int Schedule(string title, string text, TimeSpan delay, string smallIcon = "", Color? iconColor = null, bool sound = true)
    {
        if (delay < TimeSpan.Zero) delay = TimeSpan.Zero;
        var n = new LocalNotification
        {
            Id = ++s_nextId,
            Title = title ?? "",
            Text = text ?? "",
            Delay = delay,
            FireTime = Time.Now + delay,
            SmallIcon = smallIcon ?? "",
            IconColor = iconColor ?? Color.White,
            Sound = sound,
        };
        s_scheduled.Add(n);
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Local notification {0} (desktop, kept only): \"{1}\" at {2:yyyy-MM-dd HH:mm:ss}", n.Id, n.Title, n.FireTime));
        return n.Id;
    }

    public static void Cancel(int id)
    {
        if (s_scheduled.RemoveAll(n => n.Id == id) > 0) Log.Info("Local notification " + id.ToString(CultureInfo.InvariantCulture) + " cancelled");
    }

    public static void CancelAll()
    {
        Log.Info("Local notifications: all " + s_scheduled.Count.ToString(CultureInfo.InvariantCulture) + " cancelled");
        s_scheduled.Clear();
    }

    internal static void Reset()
    {
        s_scheduled.Clear();
        s_nextId = 0;
    }
}
