using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// The daily gift chain: the current DailyReserve row, the time from which it can be taken (the Common table's
/// minutes after midnight, the next such time from the reservation) and whether it was taken. A gift left for more
/// than 48 hours after its time restarts the chain when the data is loaded. A time more than a day ahead can only
/// come from a clock set back; it is brought to the next daily time.
/// </summary>
public class UserDailyReserve : UserBase
{
    /// <summary>Longest time a reservation can lie ahead of now.</summary>
    static readonly TimeSpan LongestWait = TimeSpan.FromDays(1);

    int m_curTableId = 1;
    string? m_reserveEndTime;
    bool m_isGetReward;

    public int curTableId => m_curTableId;

    /// <summary>When the current gift can be taken; none until the first reservation, empty once taken.</summary>
    public string? reserveEndTime
    {
        get => m_reserveEndTime;
        set
        {
            m_reserveEndTime = value;
            saveData();
        }
    }

    public bool isGetReward
    {
        get => m_isGetReward;
        set
        {
            m_isGetReward = value;
            saveData();
        }
    }

    public override void initialize()
    {
        m_isInitialized = true;
        m_curTableId = 1;
    }

    /// <summary>The next time of day the Common table names: today when it has not passed, else tomorrow.</summary>
    public static DateTime nextDailyTime(DateTime now)
    {
        int minutes = tables.getCommonIntValue(eCommon.DailyReserveTime);
        var today = now.Date.AddMinutes(minutes);
        return (today - now).TotalSeconds >= 0 ? today : now.Date.AddDays(1).AddMinutes(minutes);
    }

    /// <summary>A saved time more than a day ahead (the clock was set back) becomes the next daily time, with a log line.</summary>
    internal static string? bringBackAfterClockChange(string? text, string what)
    {
        if (!ScheduleTime.tryParse(text, out var end)) return text;
        var now = ScheduleTime.now;
        if (end - now <= LongestWait) return text;
        var next = nextDailyTime(now);
        Log.Warning($"{what}: {text} is more than a day ahead (clock set back); taken as {ScheduleTime.toText(next)}");
        return ScheduleTime.toText(next);
    }

    public bool isReserveDone()
    {
        checkClock();
        return SystemHelper.getRemainSecondFromNow(m_reserveEndTime) <= 0;
    }

    void checkClock()
    {
        var checkedText = bringBackAfterClockChange(m_reserveEndTime, "Daily gift");
        if (checkedText == m_reserveEndTime) return;
        m_reserveEndTime = checkedText;
        saveData();
    }

    /// <summary>Moves to the row's next gift (0 ends the chain) and sets its time.</summary>
    public void reserve()
    {
        if (m_curTableId <= 0) return;
        Korvu.Console.debug("[Push Notification]");
        var row = tables.getRow<DailyReserveRow>(eTable.DailyReserve, m_curTableId);
        m_curTableId = row?.nextId ?? 0;
        reserveNotify();
    }

    public void reserveNotify()
    {
        m_reserveEndTime = ScheduleTime.toText(nextDailyTime(ScheduleTime.now));
        saveData();
    }

    /// <summary>The reminder date: the reservation's time while one lies ahead.</summary>
    public DateTime? getNotifyTime()
    {
        if (m_curTableId <= 0 || string.IsNullOrEmpty(m_reserveEndTime)) return null;
        checkClock();
        if (!ScheduleTime.tryParse(m_reserveEndTime, out var end)) return null;
        return end > ScheduleTime.now ? end : null;
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserDailyReserveData.Data data || !m_isInitialized) return;
        m_curTableId = Math.Max(1, data.curTableId);
        m_reserveEndTime = data.reserveEndTime;
        m_isGetReward = data.isGetReward;
        if (ScheduleTime.tryParse(m_reserveEndTime, out var end) && ScheduleTime.now - end > TimeSpan.FromHours(48))
        {
            m_curTableId = 1;
            m_reserveEndTime = "";
        }
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        store<UserDailyReserveData, UserDailyReserveData.Data>(eUserDataKey.DailyReserve,
            new UserDailyReserveData.Data { curTableId = m_curTableId, reserveEndTime = m_reserveEndTime, isGetReward = m_isGetReward });
    }
}
