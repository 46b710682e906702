namespace Harbor.Fishing;

/// <summary>Options of the daily reserve window: first gift (0), a reserved gift due (1) or the offer to reserve (2).</summary>
public class UIDailyReserveWindowCreateData : UIGameWindowCreateData
{
    public int reserveType;
}
