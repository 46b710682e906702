namespace Harbor.Fishing;

/// <summary>The iOS provisional notifications: not supported here, every operation does nothing.</summary>
public static class IOSProvisionalNotification
{
    public static bool isSupport => false;
    public static void initialize() { }
    public static void sendNotification(string title, string subTitle, string body, double interval) { }
    public static void cancleAllNotification() { }
}
