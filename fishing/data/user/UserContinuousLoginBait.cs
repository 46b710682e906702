using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// Consecutive login days toward the bait reward (day 7). Each counted day takes the daily gift's time as the time
/// after which the next day counts; a next time more than 48 hours old resets the count when the data is loaded.
/// </summary>
public class UserContinuousLoginBait : UserBase
{
    int m_day;
    readonly int m_rewardDay = 7;
    string? m_nextLoginTime;

    public int day => m_day;
    public int rewardDay => m_rewardDay;

    /// <summary>After this time the next day counts; none until the first counted day.</summary>
    public string? nextLoginTime
    {
        get => m_nextLoginTime;
        set => m_nextLoginTime = value;
    }

    public bool isGetReward => m_day >= m_rewardDay;

    public bool isLoginDone()
    {
        m_nextLoginTime = UserDailyReserve.bringBackAfterClockChange(m_nextLoginTime, "Login bait");
        return SystemHelper.getRemainSecondFromNow(m_nextLoginTime) <= 0;
    }

    public void doneLogin()
    {
        if (m_day >= m_rewardDay) return;
        m_day++;
        m_nextLoginTime = User.instance.userDailyReserve.reserveEndTime;
        saveData();
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserContinuousLoginBaitData.Data data || !m_isInitialized) return;
        m_day = Math.Max(0, data.day);
        m_nextLoginTime = data.nextLoginTime;
        if (m_day < m_rewardDay && ScheduleTime.tryParse(m_nextLoginTime, out var next) && ScheduleTime.now - next > TimeSpan.FromHours(48))
        {
            m_day = 0;
            m_nextLoginTime = "";
        }
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        store<UserContinuousLoginBaitData, UserContinuousLoginBaitData.Data>(eUserDataKey.ContinuousLoginBait,
            new UserContinuousLoginBaitData.Data { day = m_day, nextLoginTime = m_nextLoginTime });
    }
}
