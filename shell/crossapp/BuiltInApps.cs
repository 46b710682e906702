namespace CrossApp;

/// <summary>The list built into the app (the local build type): the makers' other apps, with icons drawn under "CrossApp/".</summary>
public static class BuiltInApps
{
    public const string OwnPackage = "com.harbor.games";

    public static AppData create() => new()
    {
        ver = 1,
        mainData = new MainData
        {
            package = "com.harbor.lanterns",
            title = "灯笼拼图 · Lantern Puzzle",
            desc = "点亮港口的每一盏灯笼。Light every lantern along the quay.",
            icon = "lanterns-icon",
            iconLocalFileName = "Lanterns",
        },
        normalDatas =
        [
            new NormalData { package = "com.harbor.tidepool", title = "潮池花园 Tide Pool", icon = "tidepool-icon", iconLocalFileName = "TidePool", newUpdate = true },
            new NormalData { package = "com.harbor.kites", title = "风筝港 Kite Bay", icon = "kites-icon", iconLocalFileName = "Kites" },
            new NormalData { package = OwnPackage, title = "港湾小游戏 Harbor Games", icon = "harbor-icon", iconLocalFileName = "Harbor" },
            new NormalData { package = "com.harbor.nightmarket", title = "夜市小厨 Night Market", icon = "market-icon", iconLocalFileName = "NightMarket" },
            new NormalData { package = "com.harbor.pebbles", title = "卵石棋 Pebble Chess", icon = "pebbles-icon", iconLocalFileName = "Pebbles", newUpdate = true },
        ],
    };
}
