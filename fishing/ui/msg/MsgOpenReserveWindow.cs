namespace Harbor.Fishing;

/// <summary>
/// Opens the daily gift window when one is due and nothing else is open (after the fish-net tutorial): the very
/// first gift, a reserved gift whose time has come, or the offer to reserve the next one.
/// </summary>
public class MsgOpenReserveWindow : Korvu.Msg
{
    public const int AcquireFirst = 0;
    public const int Acquire = 1;
    public const int Reserve = 2;
    const int CarryTutorial = 300;

    public MsgOpenReserveWindow(int priority, float delay) : base(priority, delay) { }

    public MsgOpenReserveWindow() : base(0, 0f)
    {
        int type = decide();
        if (type >= 0) GameUIManager.instance.openDailyReserveWindow(type);
    }

    /// <summary>The window type to open, or -1 for none.</summary>
    public static int decide()
    {
        var user = User.instance;
        if (!user.userTutorial.isCompleted(CarryTutorial) || GameUIManager.instance.windowCount != 0) return -1;
        var reserve = user.userDailyReserve;
        if (string.IsNullOrEmpty(reserve.reserveEndTime))
        {
            if (reserve.curTableId < 1) return -1;
            return reserve.curTableId == 1 && !reserve.isGetReward ? AcquireFirst : Reserve;
        }
        return reserve.isReserveDone() && reserve.curTableId >= 1 && !reserve.isGetReward ? Acquire : -1;
    }
}
