/*
 * Spends a night through the bed's button and the sleep window, then checks clock and gold.
 */
using Q207;

namespace Harbor.Raft.Tests.Building;

public class BedSleepTests : StationTest
{
    [Fact]
    public void The_beds_button_opens_the_sleep_window_and_a_night_in_it_costs_its_hours_in_gold()
    {
        var bed = Place(ItemType.Bed).GetComponent<BedScript>()!;
        LookAt(bed.GameObject);
        Assert.NotNull(bed.but);
        DataSystem.API_SetGold(30);
        var sky = CoreGameplay.Singleton!.sky!;
        sky.Hour = 21.5f;

        bed.but!.MyOnClick();
        Assert.True(Hud.SleepingWindow!.ActiveSelf);
        Assert.Equal("1 h", Hud.SleepingTxtTime!.Value);
        // From 1 h, eight steps of 1/23 give 9 hours.
        Hud.SleepingTimeSlider!.Value = 8f / 23f;
        Assert.Equal(9, Hud.sleepingTime);
        Hud.RequestPaidSleep();

        // 21.5 plus 9 passes midnight and lands on 6, the half hour dropped; 30 - 9 leaves 21
        // gold.
        Assert.Equal((6f, 21), (sky.Hour, DataSystem.API_GetGold()));
        Assert.False(Hud.SleepingWindow.ActiveSelf);
    }
}
