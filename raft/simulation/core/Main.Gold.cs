namespace Q207;

public partial class Main
{
    /// <summary>Adds gold (a negative amount takes it); the total stays within 0 and the int range instead of wrapping.</summary>
    public static void GiveGold(int amount)
    {
        if (amount == 0) return;
        long total = Math.Clamp((long)DataSystem.API_GetGold() + amount, 0, int.MaxValue);
        DataSystem.API_SetGold((int)total);
        ScoreSystem.ReportIntScoreToLeaderboard(GameLeaderboard.Richests, total);
        if (total >= 10) ScoreSystem.ReportFinishedAchievment(GameAchievment.Get10Gold);
        if (total >= 100) ScoreSystem.ReportFinishedAchievment(GameAchievment.Get100Gold);
        if (total >= 1000) ScoreSystem.ReportFinishedAchievment(GameAchievment.Get1000Gold);
    }

    /// <summary>
    /// Takes the gold when enough is there. Otherwise nothing is taken and help is offered: a rewarded video worth
    /// 10 gold when the host allows one, else the notice "Not enough gold!".
    /// </summary>
    public static bool TryTakeGold(int amount)
    {
        long left = (long)DataSystem.API_GetGold() - amount;
        if (left >= 0 && left <= int.MaxValue)
        {
            DataSystem.API_SetGold((int)left);
            return true;
        }
        var host = Harbor.Shell.Constant.instance;
        if (host.getReward()) host.openVideo(() => GiveGold(10));
        else RaftFrontEnd.ShowNotification(RaftText.Pick("Not enough gold!", "没有足够的黄金!"));
        return false;
    }

    /// <summary>Whether the gold covers the amount; nothing is taken.</summary>
    public static bool TryTakeGold1(int amount) => (long)DataSystem.API_GetGold() - amount >= 0;
}
