/*
 * Holds event names as constants; three strings end in an underscore that their identifiers lack,
 * so nameof would not give the same text for those.
 */
namespace Harbor.Fishing;

/// <summary>Names of analytics events (nothing sends them).</summary>
public static class eAnalyticsEvent
{
    public const string EventAds = "EventAds";
    public const string EventTutorialSkip = "EventTutorialSkip_";
    public const string EventTutorialComplete = "EventTutorialComplete_";
    public const string EventTutorialAllComplete = "EventTutorialAllComplete";
    public const string EventCatalogFish = "EventCatalogFish_";
    public const string EventCrossApp = "EventCrossApp";
    public const string EventGetLoginBait = "EventGetLoginBait";
}
