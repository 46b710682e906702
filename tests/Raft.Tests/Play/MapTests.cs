/*
 * Checks the life of a map: naming, creating, listing, saving, loading and respawning. A map is a
 * JSON snapshot in Preferences under DataSystem.SaveKey(id), and a separate JSON list under
 * SavesMar.MapListKey holds the names; the two can disagree, and several tests make them do so.
 * Refused operations must leave the current map, its ready flag and the stored text as they were.
 * Tests that count log lines clear the log first, because creating a map writes to it as well.
 */
using Q207;

namespace Harbor.Raft.Tests.Play;

public sealed class MapTests : PlayTest
{
    static void StoreMap(string id) => Preferences.SetString(DataSystem.SaveKey(id), "{}");

    /// <summary>
    /// The number is how many generated names are already stored, counted from the first. With 26
    /// taken the single letters are used up and "aa" follows; with all 702 taken the proposal is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(0, "地图a")]
    [InlineData(2, "地图c")]
    [InlineData(26, "地图aa")]
    [InlineData(27, "地图ab")]
    [InlineData(702, "")]
    public void The_new_game_window_proposes_the_first_free_generated_name(int taken, string proposed)
    {
        for (int k = 1; k <= taken; k++) StoreMap(SavesMar.generatedName(k)!);
        Hud.ShowWindow(UIGamePlayMain.WindowType.NewGame);
        Assert.Equal(proposed, Hud.Input_NewGameName!.Text);
        Assert.True(Hud.Input_NewGameName.IsFocused);
    }

    /// <summary>
    /// One letter covers 1 to 26 and two letters the next 26*26 = 676, so the last name is number
    /// 702. Within the pairs 27 is "aa", 52 is "az" (27+25) and 53 moves the first letter on to
    /// "ba". Past the end the result is null.
    /// </summary>
    [Theory]
    [InlineData(1, "地图a")]
    [InlineData(27, "地图aa")]
    [InlineData(52, "地图az")]
    [InlineData(53, "地图ba")]
    [InlineData(702, "地图zz")]
    [InlineData(703, null)]
    public void Generated_names_run_a_to_zz(int k, string? name) => Assert.Equal(name, SavesMar.generatedName(k));

    [Theory]
    [InlineData("", "Name too short.")]
    [InlineData("地图a", "Map exists. Choose another name.")]
    [InlineData("a/b", "Failed to create map.")]
    [InlineData("..", "Failed to create map.")]
    public void A_refused_name_keeps_the_window_with_its_notice(string name, string notice)
    {
        CreateMap("地图a");
        Hud.API_SwitchMenuMode(false);
        Hud.ShowWindow(UIGamePlayMain.WindowType.NewGame);
        // Overwrites the name the window proposed when it opened. It must be set after ShowWindow,
        // or the proposal would replace it.
        Hud.Input_NewGameName!.Text = name;
        Log.ClearRecent();
        Press(ButtonType.CreateMap);
        Assert.Equal(notice, Hud.NotificationText!.Value);
        Assert.True(Hud.WindowNewGame!.ActiveInHierarchy);
        Assert.Equal("地图a", MapSystem.curMapID);
    }

    [Fact]
    public void Creating_counts_the_map_lays_the_start_raft_and_gives_a_hook_and_full_bars()
    {
        CreateMap("地图a");
        Assert.Equal(1, Preferences.GetInt(DataSystem.MapNumKey));
        // The build list can hold empty entries, so only those that are not null are counted: the
        // start raft has four.
        Assert.Equal(4, BuildSystem.Singleton!.build.Count(b => b != null));
        Assert.Equal(1, InventorySystem.Singleton!.getItemCount(ItemType.Hook));
        Assert.Equal(100f, Life.health.cur);
        Assert.False(GameObject.Find("MenuCamera"));
        Assert.True(Body.c!.GameObject.ActiveInHierarchy);
        // Played as built: the snapshot just stored is not read back, and the HUD is up without a loading screen.
        Assert.True(Logged("Raft map \"地图a\" created"));
        Assert.False(Logged("Raft map \"地图a\" loaded"));
        Assert.False(Hud.MapLoadingScreen!.ActiveInHierarchy);
        Assert.True(Hud.Hud!.ActiveInHierarchy);
    }

    [Fact]
    public void The_map_list_shows_every_saved_map_once_oldest_first()
    {
        CreateMap("地图a");
        DataSystem.save("my_raft");
        // Stored without going through save, so this map has a snapshot but no entry in the list;
        // it must still be shown.
        Preferences.SetString("Premium_Big_Villa.sav", Preferences.GetString("地图a.sav"));
        DataSystem.save("地图a");
        // Adds a name with no snapshot behind it, which must be neither shown nor kept in the
        // list.
        Preferences.SetString(SavesMar.MapListKey, Preferences.GetString(SavesMar.MapListKey).Replace("]", ",\"gone\"]"));
        Hud.API_SwitchMenuMode(false);
        Hud.ShowLocalMaps();
        var content = Hud.ScrollView_GameList!.Content!;
        var rows = Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).GetChild(0).GetComponent<Text>()!.Value).ToList();
        // Saving the first map a second time neither doubles its row nor moves it. Underscores are
        // shown as spaces.
        Assert.Equal(["地图a", "my raft", "Premium Big Villa"], rows);

        content.GetChild(1).GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal("MY RAFT", Hud.LocalMapName!.Value);
        // The title is a display form in capitals, while the selection keeps the stored id with
        // its underscore; loading needs that id.
        Assert.Equal("my_raft", Hud.selectedLocalMap);
        Assert.DoesNotContain("gone", Preferences.GetString(SavesMar.MapListKey));
    }

    /// <summary>
    /// Opens the map list anew from the menu and returns the text of its rows, so each call also
    /// goes through the reading and repair of the stored list.
    /// </summary>
    List<string> MapRows()
    {
        Hud.API_SwitchMenuMode(false);
        Hud.ShowLocalMaps();
        var content = Hud.ScrollView_GameList!.Content!;
        return Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).GetChild(0).GetComponent<Text>()!.Value).ToList();
    }

    /// <summary>
    /// Four ways to be wrong: an object, text that is no JSON, a null, and an array with an entry
    /// that is not a string.
    /// </summary>
    [Theory]
    [InlineData("{\"ids\":[\"地图a\"]}")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[\"地图a\",7]")]
    public void A_damaged_map_list_is_rebuilt_from_the_stored_maps_with_one_line(string damaged)
    {
        CreateMap("地图a");
        DataSystem.save("my_raft");
        DataSystem.save("reef");
        Preferences.SetString(SavesMar.MapListKey, damaged);
        Log.ClearRecent();
        // The rebuilt list is ordered by name and not by age: the map created first comes last, as
        // its characters sort after the Latin letters.
        Assert.Equal(["my raft", "reef", "地图a"], MapRows());
        // The second opening finds the repaired list, so it gives the same rows and adds no
        // further log line.
        Assert.Equal(["my raft", "reef", "地图a"], MapRows());
        Assert.Equal(1, CountLogged("Raft map list: the stored \"map_list\" is not a JSON list of names"));
        Assert.Equal("[\"my_raft\",\"reef\",\"\\u5730\\u56FEa\"]", Preferences.GetString(SavesMar.MapListKey));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("/tmp/abs")]
    [InlineData("C:\\maps\\x")]
    public void A_map_id_the_rule_refuses_is_left_out_of_the_list_and_never_loaded(string bad)
    {
        CreateMap("地图a");
        // The snapshot under the refused id is a good one, so only the id itself can be the reason
        // for leaving it out.
        Preferences.SetString(DataSystem.SaveKey(bad), DataSystem.storedText("地图a"));
        Preferences.SetString(SavesMar.MapListKey, System.Text.Json.JsonSerializer.Serialize(new[] { "地图a", bad }));
        Log.ClearRecent();
        Assert.Equal(["地图a"], MapRows());
        Assert.Equal(["地图a"], MapRows());
        // Two openings give one line, because the first rewrites the list without the refused id.
        Assert.Equal(1, CountLogged("Raft map list: \"" + bad + "\" is left out: "));
        Assert.DoesNotContain("x", Preferences.GetString(SavesMar.MapListKey));

        Assert.False(Maps.API_LoadMap(bad));
        Assert.Equal("地图a", MapSystem.curMapID);
        // A list rebuilt from the stored snapshots leaves it out too.
        Preferences.SetString(SavesMar.MapListKey, "{}");
        // An object is not a list of names, so the list is rebuilt from the stored keys. The
        // refused id is met again there and reported with a different message.
        Assert.Equal(["地图a"], MapRows());
        Assert.True(Logged("Raft map list: the stored map \"" + bad + "\" is left out: "));
    }

    [Fact]
    public void Opening_the_map_list_with_no_maps_opens_the_new_game_window()
    {
        Hud.ShowLocalMaps();
        Assert.True(Hud.WindowNewGame!.ActiveInHierarchy);
        Assert.Equal("You have no maps, create a new map!", Hud.NotificationText!.Value);
    }

    [Fact]
    public void Autosaves_run_every_60_s_and_refuse_while_the_map_changes()
    {
        CreateMap();
        Log.ClearRecent();
        // 3605 frames are just over 60 s, enough for one autosave and far from a second.
        Frames(60 * 60 + 5);
        Assert.Equal(1, CountLogged(">地图a.sav"));
        MapSystem.bMapReady = false;
        Frames(60 * 60);
        // The next interval still fires but only logs its refusal. The log was not cleared in
        // between, so the save count of 1 is the earlier one.
        Assert.Equal(1, CountLogged("NOT SAVING BECAUSE MAP IS CHANGING"));
        Assert.Equal(1, CountLogged(">地图a.sav"));
    }

    [Fact]
    public void The_app_going_to_the_background_saves_the_map()
    {
        CreateMap();
        Log.ClearRecent();
        SimulatePause(true);
        Assert.True(Logged(">地图a.sav"));
        SimulatePause(false);
    }

    [Fact]
    public void A_save_and_a_load_give_back_the_floors_the_inventory_the_bars_and_the_last_dry_place()
    {
        CreateMap();
        var grid = BuildSystem.Singleton!;
        // The call returns false here although the floor is placed: the count after the load is
        // five, the four of the start raft and this one.
        Assert.False(grid.spawnOnGrid((int)BuildableType.Floor, 2, 0, 0, 0, false));
        InventorySystem.Singleton!.addItem(ItemType.Plank, 7, true);
        // Two seconds let the body come to rest on the raft, so that pozition holds a dry place
        // worth comparing.
        Frames(120);
        var dry = Body.pozition;
        Assert.True(dry.Y > 0.5f, $"body {Body.Transform.Position}, camera {dry}, grounded {Body.ch!.IsGrounded}");
        Body.Transform.Position = new Vector3(6f, -0.2f, 6f);
        Frames(3);
        Assert.True(Body.isInWater());
        // In the water pozition keeps the last dry place instead of following the body, and that
        // is what the save must store.
        Assert.Equal(dry, Body.pozition);
        Life.health.cur = 61f;
        Life.food.cur = 42.5f;
        Life.drink.cur = 13f;
        DataSystem.save("地图a");
        var saved = Preferences.GetString("地图a.sav");

        // Emptying the inventory and changing the health makes the later values come from the load
        // and not from what was left in memory.
        InventorySystem.Singleton.deleteAllItems();
        Life.health.cur = 5f;
        Assert.True(Maps.API_LoadMap("地图a"));
        Assert.Equal((61f, 42.5f, 13f), (Life.health.cur, Life.food.cur, Life.drink.cur));
        // The body returns to the dry place, not to the spot in the water where it was when the
        // map was saved.
        Assert.Equal(dry, Body.Transform.Position);
        Frames(1);
        Assert.Equal(5, grid.build.Count(b => b != null));
        Assert.Equal(7, InventorySystem.Singleton.getItemCount(ItemType.Plank));
        Assert.Equal(1, InventorySystem.Singleton.getItemCount(ItemType.Hook));
        Assert.Contains("\"health\":61,\"food\":42.5,\"drink\":13", saved);
    }

    [Theory]
    [InlineData("half")]
    [InlineData("empty")]
    [InlineData("absent")]
    public void A_map_that_cannot_be_read_is_refused_before_anything_changes(string damage)
    {
        CreateMap("地图a");
        CreateMapFromMenu("地图b");
        var text = Preferences.GetString("地图a.sav");
        // Null stands for the absent case and removes the key. The other two store a snapshot cut
        // in the middle or an empty text.
        var broken = damage switch { "half" => text[..(text.Length / 2)], "empty" => "", _ => null };
        if (broken is null) Preferences.DeleteKey("地图a.sav");
        else Preferences.SetString("地图a.sav", broken);
        int floors = BuildSystem.Singleton!.build.Count;
        Log.ClearRecent();

        Hud.API_LoadMapNice("地图a");
        Assert.Equal("地图b", MapSystem.curMapID);
        Assert.True(MapSystem.bMapReady);
        Assert.Equal(floors, BuildSystem.Singleton.build.Count);
        Assert.False(Hud.MapLoadingScreen!.ActiveSelf);
        Assert.Equal("This map could not be read.", Hud.NotificationText!.Value);
        Assert.True(Logged("Raft map 地图a.sav: refused"));
        // The refusal must not repair or overwrite the damaged entry; a missing key reads as an
        // empty text.
        Assert.Equal(broken ?? "", Preferences.GetString("地图a.sav"));
    }

    /// <summary>
    /// Leaves play for the menu before creating, for the tests that already have a map running.
    /// </summary>
    void CreateMapFromMenu(string id)
    {
        Hud.API_SwitchMenuMode(false);
        CreateMap(id);
    }

    [Fact]
    public void A_load_while_a_save_runs_is_refused_and_the_map_in_play_stays()
    {
        CreateMap("地图a");
        Hud.API_SwitchMenuMode(false);
        CreateMap("地图b");
        // Setting the flag by hand stands in for a save in progress. The load must be refused
        // before it touches the map in play, so map b stays current and ready.
        DataSystem.bIsBusyWriting = true;
        Log.ClearRecent();
        Assert.False(Maps.API_LoadMap("地图a"));
        Assert.True(Logged("Read: 地图a.sav not reading because i am writing"));
        Assert.Equal("地图b", MapSystem.curMapID);
        Assert.True(MapSystem.bMapReady);
        DataSystem.bIsBusyWriting = false;
    }

    [Fact]
    public void The_help_window_and_playing_a_listed_map_report_their_state_codes()
    {
        CreateMap("地图a");
        Hud.API_SwitchMenuMode(false);
        Log.ClearRecent();
        Hud.ShowHelpTopicsWindow();
        Hud.OnSelectedLocalMap("地图a");
        Hud.PlaySelectedMap();
        var codes = Log.Recent.Where(e => e.Message.StartsWith("changeState", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        // Opening the help window logs 10 and playing the map logs 2. Selecting the map logs no
        // state code, only its own line at Debug level, and that one exactly once.
        Assert.Equal(["changeState10", "changeState2"], codes);
        var selected = Log.Recent.Single(e => e.Message.StartsWith("this.selectedLocalMap", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Debug, selected.Level);
        Assert.True(Hud.IsGameMenuMode);
    }

    [Fact]
    public void A_save_is_refused_while_another_runs()
    {
        CreateMap();
        DataSystem.bIsBusyWriting = true;
        Log.ClearRecent();
        DataSystem.save("地图a");
        Assert.True(Logged("Save: 地图a.sav not saving because I am already saving"));
        // The flag set above belongs to the save in progress, so the second call gives up before
        // it writes anything.
        Assert.False(Logged(">地图a.sav"));
    }

    [Theory]
    [InlineData("PM")]
    [InlineData("PlayerLifeFunctionsSystem")]
    [InlineData("InventorySystem")]
    [InlineData("UIInventory")]
    [InlineData("BuildSystem")]
    [InlineData("PlayerSystem")]
    [InlineData("MainSystem")]
    [InlineData("UIGamePlayMain")]
    [InlineData("DataSystem")]
    [InlineData("CoreGameplay")]
    public void A_save_with_a_system_missing_is_refused_and_the_next_one_runs(string missing)
    {
        CreateMap();
        var state = RaftState.Current;
        // Keeps the ten references so that they can be put back together after the refused save.
        // The order here must match that of the assignment below, or systems would end up in the
        // wrong fields.
        var kept = (state.playerMovement, state.playerLifeFunctionsSystem, state.inventorySystem, state.uiInventory, state.buildSystem, state.playerSystem,
            state.mainSystem, state.uiGamePlayMain, state.dataSystem, state.coreGameplay);
        switch (missing)
        {
            case "PM": state.playerMovement = null; break;
            case "PlayerLifeFunctionsSystem": state.playerLifeFunctionsSystem = null; break;
            case "InventorySystem": state.inventorySystem = null; break;
            case "UIInventory": state.uiInventory = null; break;
            case "BuildSystem": state.buildSystem = null; break;
            case "PlayerSystem": state.playerSystem = null; break;
            case "MainSystem": state.mainSystem = null; break;
            case "UIGamePlayMain": state.uiGamePlayMain = null; break;
            case "DataSystem": state.dataSystem = null; break;
            case "CoreGameplay": state.coreGameplay = null; break;
        }
        var before = Preferences.GetString("地图a.sav");
        Log.ClearRecent();
        DataSystem.save("地图a");
        Assert.True(Logged("save: not saving 地图a.sav because " + missing + " is null"));
        // The refusal must leave the busy flag clear; if it stayed set, the next save would be
        // turned away as already running.
        Assert.False(DataSystem.bIsBusyWriting);
        Assert.Equal(before, Preferences.GetString("地图a.sav"));

        (state.playerMovement, state.playerLifeFunctionsSystem, state.inventorySystem, state.uiInventory, state.buildSystem, state.playerSystem,
            state.mainSystem, state.uiGamePlayMain, state.dataSystem, state.coreGameplay) = kept;
        DataSystem.save("地图a");
        Assert.True(Logged(">地图a.sav"));
    }

    [Fact]
    public void A_placed_object_that_cannot_be_made_ends_the_load_with_the_map_ready()
    {
        CreateMap();
        var data = Json.FromJson<GameData>(Preferences.GetString("地图a.sav"))!;
        // A plank cannot be made as a placed object, so this entry fails during the load. The
        // extra floor beside it must still arrive, making five with the start raft.
        data.gameObjects.Add(new GameObjectData { itemType = ItemType.Plank });
        data.buildables.Add(new BuildableData { typeCode = (int)BuildableType.Floor, gridX = 3 });
        Preferences.SetString("地图a.sav", DataSystem.ToJson(data));
        Log.ClearRecent();
        Assert.True(Maps.API_LoadMap("地图a"));
        Assert.True(Logged("READ: Failed to create object for Plank"));
        Assert.True(MapSystem.bMapReady);
        Assert.Equal(5, BuildSystem.Singleton!.build.Count(b => b != null));
    }

    /// <summary>
    /// False runs restorePlayerAfterDeath, which raises drink to 40 and loses the planks. True runs
    /// restorePlayerNiceAfterDeath, which raises it to 25 and keeps them. Both leave one hook and
    /// bring health from 0 to 50.
    /// </summary>
    [Theory]
    [InlineData(false, 50f, 40f, 0)]
    [InlineData(true, 50f, 25f, 7)]
    public void A_respawn_puts_the_player_back_dry_with_its_minimum_bars(bool revoked, float health, float drink, int planks)
    {
        CreateMap();
        InventorySystem.Singleton!.addItem(ItemType.Plank, 7, true);
        Frames(60);
        var dry = Body.pozition;
        Body.setPlayerPosition(new Vector3(5f, -0.2f, 5f));
        // The dry place is set again after the move, so the expected position does not depend on
        // what setPlayerPosition did to it. No frame runs from here on, so neither decay nor
        // movement alters the values.
        Body.pozition = dry;
        Life.health.cur = 0f;
        Life.drink.cur = 10f;
        Life.food.cur = 80f;
        if (revoked) Maps.restorePlayerNiceAfterDeath();
        else Maps.restorePlayerAfterDeath();
        Assert.Equal(dry, Body.Transform.Position);
        // Food stays at 80 because a respawn lifts low bars to a minimum and does not lower a bar
        // that is above it.
        Assert.Equal((health, drink, 80f), (Life.health.cur, Life.drink.cur, Life.food.cur));
        Assert.Equal(planks, InventorySystem.Singleton.getItemCount(ItemType.Plank));
        Assert.Equal(1, InventorySystem.Singleton.getItemCount(ItemType.Hook));
    }
}
