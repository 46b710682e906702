/*
 * Holds range labels for gold, caught fish and level as plain text; no choice of range is made
 * here. Within each family the ranges are inclusive and adjoin, each starting one above the
 * previous upper bound, so changing one bound means changing its neighbour too.
 */
namespace Harbor.Fishing;

/// <summary>Range labels of the user properties, named after their upper bound.</summary>
public static class eAnalyticsUserProperty
{
    public const string Gold_1000 = "0 ~ 1000";
    public const string Gold_5000 = "1001 ~ 5000";
    public const string Gold_10000 = "5001 ~ 10000";
    public const string Gold_30000 = "10001 ~ 30000";
    public const string Gold_50000 = "30001 ~ 50000";
    public const string Gold_70000 = "50001 ~ 70000";
    public const string Gold_100000 = "70001 ~ 100000";
    public const string Gold_200000 = "100001 ~ 200000";
    /// <summary>
    /// Has no upper bound: 200000 still belongs to Gold_200000, and 200001 is the first amount
    /// here.
    /// </summary>
    public const string Gold_200000Plus = "200001 ~";

    public const string CaughtFish_5 = "0 ~ 5";
    public const string CaughtFish_10 = "6 ~ 10";
    public const string CaughtFish_20 = "11 ~ 20";
    public const string CaughtFish_50 = "21 ~ 50";
    public const string CaughtFish_100 = "51 ~ 100";
    public const string CaughtFish_200 = "101 ~ 200";
    public const string CaughtFish_500 = "201 ~ 500";
    public const string CaughtFish_1000 = "501 ~ 1000";
    public const string CaughtFish_1000Plus = "1001 ~";

    public const string Level_2 = "0 ~ 2";
    /// <summary>
    /// Covers the single value 3, since the range before ends at 2.
    /// </summary>
    public const string Level_3 = "3 ~ 3";
    public const string Level_10 = "4 ~ 10";
    public const string Level_20 = "11 ~ 20";
    public const string Level_30 = "21 ~ 30";
    public const string Level_40 = "31 ~ 40";
    public const string Level_50 = "41 ~ 50";
    public const string Level_60 = "51 ~ 60";
}
