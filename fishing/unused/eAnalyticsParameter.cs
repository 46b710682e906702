/*
 * Holds one parameter key as a constant, equal to its identifier.
 */
namespace Harbor.Fishing;

public static class eAnalyticsParameter
{
    public const string AdsReward = "AdsReward";
}
