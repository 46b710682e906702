using System.Text;

namespace Harbor.Fishing;

/// <summary>A toast listing a reward package: one line per gold or no-ads reward, in package order.</summary>
public class UIPackageToastWindow : UIToastWindow
{
    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        if (createData is not UIPackageToastWindowCreateData data) return;
        setDesc(buildLines(data.rewardPackageId));
    }

    /// <summary>String 2113 of each gold reward (its maximum and string 2005) and each no-ads reward (string 9006).</summary>
    public static string buildLines(int rewardPackageId)
    {
        var tables = GameTableManager.instance;
        var package = tables.getRow<RewardPackageRow>(eTable.RewardPackage, rewardPackageId);
        if (package is null) return "";
        var text = new StringBuilder();
        foreach (var entry in package.getPackageEnumerator())
        {
            var reward = tables.getRow<RewardRow>(eTable.Reward, entry.rewardItemId);
            if (reward is null) continue;
            string? value = reward.rewardType switch
            {
                eRewardType.Gold => reward.maxCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + StringHelper.get(eString.Gold),
                eRewardType.NoAds => StringHelper.get(eString.NoAds),
                _ => null,
            };
            if (value is not null) text.Append(StringHelper.get(eString.MsgAcquire, value)).Append('\n');
        }
        return text.ToString();
    }

    public new static GameObject buildTemplate() => buildTemplate<UIPackageToastWindow>("UIPackageToastWindow", 620, 200, null);
}
