namespace Harbor.Fishing;

/// <summary>
/// Local reminders of the daily gift and of the aquarium's gold: scheduled when the application goes to the
/// background and cancelled when it comes back; none while the Start or Logo scene shows.
/// </summary>
public static class NotificationHelper
{
    public const int DailyReserveNotifyTitle = (int)eString.DailyReserveNotifyTitle;
    public const int DailyReserveNotifyDesc = 2157;
    public const int AquariumGoldeNotifyTitle = 2181;
    public const int AquariumGoldeNotifyDesc = 2180;

    /// <summary>Tint of the small icon.</summary>
    public static readonly Color IconColor = new(0f, 0.5f, 0f, 1f);

    public static void cancelAllNotify() => LocalNotifications.CancelAll();

    public static void sendDailyReserveNotify(DateTime endTime) => send(DailyReserveNotifyTitle, DailyReserveNotifyDesc, endTime);

    public static void sendAquariumGoldNotify(DateTime endTime) => send(AquariumGoldeNotifyTitle, AquariumGoldeNotifyDesc, endTime);

    static void send(int titleId, int textId, DateTime endTime)
    {
        var scene = Scenes.ActiveScene.Name;
        if (scene == eScene.Start || scene == eScene.Logo) return;
        var delay = endTime - Time.Now;
        if (delay < TimeSpan.Zero)
        {
            Log.Warning($"Notification {titleId}: {endTime:yyyy-MM-dd HH:mm:ss} has passed; not scheduled");
            return;
        }
        LocalNotifications.Schedule(StringHelper.get(titleId), StringHelper.get(textId), delay, "icon_event", IconColor, sound: true);
    }
}
