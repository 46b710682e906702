namespace Q207;

/// <summary>The raft's static utilities: the survival time factor, the difficulty, the daily-reward counters and gold.</summary>
public partial class Main : MonoBehaviour
{
    public const string DifficultyKey = "difficulity";
    public const string LastRewardDayKey = "last_reward_day";
    public const string LastRewardMonthDayKey = "last_reward_day_month";

    /// <summary>Game-time factor of survival decay: 0 while the game menu is open once a game has started.</summary>
    public static float FixedTimeScale
    {
        get => RaftState.Current.fixedTimeScale;
        set => RaftState.Current.fixedTimeScale = value;
    }

    /// <summary>The stored difficulty, 0 when absent; a damaged value below 0 reads as 0.</summary>
    public static int GetDifficulityRaw()
    {
        int raw = Preferences.GetInt(DifficultyKey);
        if (raw >= 0) return raw;
        Log.Warning($"Raft: stored difficulty {raw} is below 0; 0 is used");
        return 0;
    }

    /// <summary>The difficulty factor, raw + 1; never 0 or NaN (both become 1).</summary>
    public static float GetDifficulityInterpreted()
    {
        float factor = GetDifficulityRaw() + 1f;
        return factor == 0f || float.IsNaN(factor) ? 1f : factor;
    }

    public static int GetLastRewardDayNum() => Preferences.GetInt(LastRewardDayKey);

    /// <summary>Counts one more daily reward.</summary>
    public static void SetRewardDayNum() => Preferences.SetInt(LastRewardDayKey, GetLastRewardDayNum() + 1);

    public static int GetLastRewardMonthDay() => Preferences.GetInt(LastRewardMonthDayKey);

    public static void SetRewardMonthDay(int day) => Preferences.SetInt(LastRewardMonthDayKey, day);
}
