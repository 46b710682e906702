namespace Harbor.Fishing;

/// <summary>The game's timed works (kinds of <see cref="eScheduler"/>).</summary>
public sealed class GameSchedulerManager : SchedulerManager<GameSchedulerManager>
{
    /// <summary>Key of the net sale's cool-down work.</summary>
    public const int SellCarryKey = 3;

    public override void Initialize() => base.Initialize();

    /// <summary>Saves the free-gold record (right after its cool-down work was created).</summary>
    public void saveShopScheduler() => User.instance.userShopFreeGold.saveData();

    /// <summary>The net sale's cool-down, back in line with the wall clock (on resume).</summary>
    public void syncAdsSellCarryScheduler()
    {
        SyncScheduleWork((int)eScheduler.AdsSellCarry, SellCarryKey);
        SyncScheduleTime((int)eScheduler.AdsSellCarry, SellCarryKey);
    }
}
