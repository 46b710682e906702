/*
 * Tests the health, food and drink bars and the death that follows when health runs out. Bars are
 * set directly to a value near the event, and stepped frames then let the game drain them and
 * notice the death. A death stops time and opens the revoke window, where Yes keeps the items and
 * No loses them. The second class repeats this across a save and a relaunch, where the death has
 * to survive in the saved map.
 */
using Q207;

namespace Harbor.Raft.Tests.Play;

public sealed class SurvivalTests : PlayTest
{
    /// <summary>
    /// Difficulty 2 weakens food: the potato adds 8.333, which is 25 / 3. The mug raises health but
    /// not food, and the plank, which is not edible, changes neither bar.
    /// </summary>
    [Theory]
    [InlineData(0, ItemType.CookedCodFish, 90f, 50f, 100f, 90f)]
    [InlineData(2, ItemType.CookedPotato, 50f, 50f, 55f, 58.333332f)]
    [InlineData(0, ItemType.DrinkableWaterMug, 50f, 50f, 55f, 50f)]
    [InlineData(0, ItemType.Plank, 50f, 50f, 50f, 50f)]
    public void Eating_is_divided_by_the_difficulty_factor(int difficulty, ItemType kind, float health, float food, float healthAfter, float foodAfter)
    {
        Preferences.SetInt(Main.DifficultyKey, difficulty);
        Life.health.cur = health;
        Life.food.cur = food;
        Life.onItemEaten(kind);
        Assert.Equal(healthAfter, Life.health.cur, 3);
        Assert.Equal(foodAfter, Life.food.cur, 3);
    }

    /// <summary>
    /// A bite costs 20 at difficulty 0 and 60 at difficulty 2, three times as much. The player
    /// survives both, so no cause of death may be recorded.
    /// </summary>
    [Theory]
    [InlineData(0, 80f)]
    [InlineData(2, 40f)]
    public void A_bite_is_multiplied_by_the_factor(int difficulty, float after)
    {
        Preferences.SetInt(Main.DifficultyKey, difficulty);
        Life.health.cur = 100f;
        Life.onSharkDamage();
        Assert.Equal(after, Life.health.cur);
        Assert.Equal(DeathReason.Bad, Life.deathReason);
    }

    /// <summary>
    /// 600 frames of play cost 1 point of food. Passing false to API_SwitchMenuMode enters the menu
    /// and true returns to play, so the last check runs in play and only the zero time scale can be
    /// holding the bar.
    /// </summary>
    [Fact]
    public void Bars_drain_in_play_but_not_in_the_menu_nor_while_time_stands()
    {
        CreateMap();
        Frames(600);
        Assert.Equal(99f, Life.food.cur, 2);
        Hud.API_SwitchMenuMode(false);
        Frames(600);
        Assert.Equal(99f, Life.food.cur, 2);
        Hud.API_SwitchMenuMode(true);
        Time.TimeScale = 0f;
        Frames(600);
        Assert.Equal(99f, Life.food.cur, 2);
    }

    /// <summary>
    /// Food and drink are both empty, and hunger is the cause reported. Frames go on while time
    /// stands at 0, so "changeState3" keeps being logged, but just once at Info level. Answering No
    /// restarts the player with 50 health and one hook.
    /// </summary>
    [Fact]
    public void Starving_warns_once_per_spell_and_a_death_does_its_work_once_while_the_host_hears_3_every_frame()
    {
        CreateMap();
        Life.food.cur = 0f;
        Life.drink.cur = 0f;
        Life.health.cur = 1f;
        Log.ClearRecent();
        Frames(30);
        Assert.Equal(1, CountLogged("You are very hungry."));
        Assert.Equal(1, CountLogged("You are very thirsty."));
        Assert.Equal(0f, Life.health.cur);
        Assert.Equal("You’ve died out of hunger!", Life.lastDeadReason);
        Assert.True(Hud.RevokeDeathWindow!.ActiveInHierarchy);
        Assert.Equal("YOU’VE DIED OUT OF HUNGER!", Hud.RevokeWindowDeathReason!.Value);
        Assert.Equal(0f, Time.TimeScale);
        Frames(10);
        Assert.Equal(1, CountLogged("Raft: the player died"));
        Assert.Equal(1, CountLogged("You're dead."));
        Assert.True(Log.Recent.Count(e => e.Message == "changeState3") >= 10);
        Assert.Equal(1, Log.Recent.Count(e => e.Message == "changeState3" && e.Level == LogLevel.Info));

        Hud.OnRevokeDeath_Response_No();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Logged("You’ve died out of hunger! You've lost all your items!"));
        Assert.Equal(50f, Life.health.cur);
        Assert.Equal(1, InventorySystem.Singleton!.getItemCount(ItemType.Hook));
    }

    /// <summary>
    /// Answering Yes must set the cause back to Bad. If the shark stayed recorded, the second
    /// death, brought on by an empty drink bar and 0.01 health, would be reported as a shark's.
    /// </summary>
    [Fact]
    public void A_revoked_shark_death_forgets_its_cause_so_a_later_thirst_death_reports_thirst()
    {
        CreateMap();
        Life.health.cur = 20f;
        Life.onSharkDamage();
        Frames(1);
        Assert.Equal("You’ve been killed by a shark!", Life.lastDeadReason);
        Hud.OnRevokeDeath_Response_Yes();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(DeathReason.Bad, Life.deathReason);
        Assert.False(Hud.RevokeDeathWindow!.ActiveSelf);
        Frames(1);

        Life.drink.cur = 0f;
        Life.health.cur = 0.01f;
        Frames(10);
        Assert.Equal("You’ve died out of thirst!", Life.lastDeadReason);
    }
}

public sealed class DeadSaveTests : PlayTest
{
    /// <summary>
    /// The map saved (the app sent to the background) while the revoke window waits, then the app again on that
    /// folder and the map played: the death shows once with the cause it had, and its answer works.
    /// </summary>
    [Theory]
    [InlineData("shark", true, "You’ve been killed by a shark!")]
    [InlineData("hunger", false, "You’ve died out of hunger!")]
    [InlineData("thirst", true, "You’ve died out of thirst!")]
    public void A_map_saved_dead_reloads_showing_its_death_once_and_its_answer_works(string cause, bool revoke, string text)
    {
        CreateMap();
        InventorySystem.Singleton!.addItem(ItemType.Plank, 3, true);
        Frames(60);
        // Taken before the death, to prove at the end that neither the reload nor either answer
        // moved the body.
        var dry = Body.pozition;
        switch (cause)
        {
            case "shark":
                Life.health.cur = 20f;
                Life.onSharkDamage();
                break;
            case "hunger":
                Life.food.cur = 0f;
                Life.health.cur = 0.01f;
                break;
            default:
                Life.drink.cur = 0f;
                Life.health.cur = 0.01f;
                break;
        }
        Frames(5);
        Assert.True(Hud.RevokeDeathWindow!.ActiveInHierarchy);
        // Going to the background is what writes the map, with the player dead. It must come
        // before Relaunch, which drops whatever has not been written.
        SimulatePause(true);
        SimulatePause(false);

        Relaunch();
        Log.ClearRecent();
        Hud.API_LoadMapNice("地图a");
        Frames(30);
        // The first count allows one death of whatever cause, the second requires that one to have
        // the right cause.
        Assert.Equal(1, CountLogged("Raft: the player died: "));
        Assert.Equal(1, CountLogged("Raft: the player died: " + text));
        Assert.True(Hud.RevokeDeathWindow!.ActiveInHierarchy);
        Assert.Equal(text.ToUpperInvariant(), Hud.RevokeWindowDeathReason!.Value);
        Assert.Equal(0f, Time.TimeScale);

        if (revoke) Hud.OnRevokeDeath_Response_Yes();
        else Hud.OnRevokeDeath_Response_No();
        Frames(30);
        Assert.False(Hud.RevokeDeathWindow.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Life.health.cur > 0f);
        Assert.Equal(1, CountLogged("Raft: the player died: "));
        // The three planks survive only a Yes; after a No the inventory has none and the loss
        // message is logged.
        Assert.Equal(revoke ? 3 : 0, InventorySystem.Singleton!.getItemCount(ItemType.Plank));
        Assert.Equal(revoke, !Logged(text + " You've lost all your items!"));
        Assert.Equal(dry, Body.pozition);
    }
}
