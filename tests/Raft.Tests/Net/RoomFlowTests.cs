/*
 * Follows a room from request to play and back out, as owner and as guest, by stepping frames
 * until the network manager reaches the expected mode. The first class puts a recorder in the
 * game's place and checks the order of calls, the server's view and that the requests were closed.
 * The other two load the real gameplay scene, where maps are stored in preferences, to check a
 * guest's download and the map choice of the create-room window. Rooms are mostly created, and
 * maps uploaded, by direct requests before the manager takes over.
 */
using System.Text;
using Q207;

namespace Harbor.Raft.Tests;

/// <summary>The network manager's course of a room, owner and guest, against the test server.</summary>
public class RoomFlowTests : RaftNetTest
{
    readonly RecordingGame game = new();
    readonly List<ClientTCP> seen = [];

    /// <summary>Steps frames until the condition holds, keeping every request the manager held.</summary>
    bool until(NetworkManager nm, Func<bool> done) => Eventually(() =>
    {
        // Collected before the frame is stepped, since the manager may let go of a request during
        // it; the tests later check that the collected ones are closed.
        foreach (ClientTCP? r in new ClientTCP?[] { nm.tcp_join, nm.tcp_getMap, nm.tcp_send })
            if (r != null && !seen.Contains(r)) seen.Add(r);
        Frames(1);
        Thread.Sleep(1);
        return done();
    });

    TCPRequestCreateRoom room(string name, string pass) => Run(new TCPRequestCreateRoom { name = name, pass = pass }, r => r.state);

    [Fact]
    public void The_owner_uploads_a_new_map_under_a_free_name_and_plays_it()
    {
        // With "bay" and "bay0" taken, the new map must become "bay1", and index 0 is the only one
        // logged as busy.
        game.maps.UnionWith(["bay", "bay0"]);
        var nm = Manager(game);
        var created = room("bay", "pw");
        // The upload is given the TCP port alone, so the UDP port has to be remembered beforehand
        // for the game connection that follows.
        NetworkManager.RememberPorts(created.roomPortTCP, created.roomPortUDP);
        nm.startUploadingMap("", "bay", created.roomPortTCP);
        Assert.True(until(nm, () => nm.mode == NetworkMode.RoomOwner && server["bay"]!.Players == 1));
        Assert.Equal(["notice Starting multiplayer game on new map 'bay1'", "create bay1", "load bay1"], game.calls);
        // The room keeps the name "bay" although its map is saved as "bay1"; the two names are
        // independent.
        Assert.Equal(game.snapshots["bay1"], server["bay"]!.Map);
        Assert.Single(Log.Recent, e => e.Message == "Map with index 0is busy, trying another one");
        Assert.True(Logged("OWNER MODE - starting the networked game mode!"));
        Assert.True(NetworkManager.isAutoSaveEnabled());
        Assert.All(seen, r => Assert.False(r.isOpen));

        nm.onLocalPlayerBuild(BuildableType.Floor, 2, 0, 3, 1);
        Assert.True(until(nm, () => server["bay"]!.Changes.Count == 1));
        // Quitting has to tell the server, which would otherwise not log a goodbye for slot 0.
        SimulateQuit();
        Assert.True(Eventually(() => server.Count("goodbye from slot 0") == 1));
    }

    [Fact]
    public void The_guest_joins_downloads_the_map_and_plays_it_without_saving()
    {
        var created = room("bay", "pw");
        var map = Encoding.UTF8.GetBytes("{\"the\":\"map\"}");
        // The room needs a map before the guest arrives, as joining goes straight on to the
        // download.
        Run(new TCPSendMapToRoom(created.roomPortTCP, map), r => r.state);
        var nm = Manager(game);
        nm.tryToJoinRoom("bay", "pw");
        Assert.True(until(nm, () => nm.mode == NetworkMode.RoomGuest && server["bay"]!.Players == 1));
        Assert.Equal(map, game.loadedSnapshot);
        Assert.Equal(["load download"], game.calls);
        Assert.Equal((created.roomPortTCP, created.roomPortUDP), (NetworkManager.portTCP, NetworkManager.portUDP));
        Assert.False(NetworkManager.isAutoSaveEnabled());
        // Two requests in all, the join and the map download; a guest uploads nothing.
        Assert.Equal(2, seen.Count);
        Assert.All(seen, r => Assert.False(r.isOpen));
        Assert.True(Logged("GUEST MODE - starting the networked game mode!"));
    }

    /// <summary>
    /// The failures strike at different stages: the join itself, the connection, or the map after
    /// it has been downloaded. They must all end alike, with the same notice, no mode, autosave on
    /// and no game connection.
    /// </summary>
    [Theory]
    [InlineData("wrong password")]
    [InlineData("no such room")]
    [InlineData("server stopped")]
    [InlineData("map refused")]
    [InlineData("a room name of 65 characters")]
    public void A_failed_join_tells_the_player_and_leaves_the_game_as_it_was(string what)
    {
        var created = room("bay", "pw");
        Run(new TCPSendMapToRoom(created.roomPortTCP, [1, 2, 3]), r => r.state);
        // Here the download succeeds and the game turns it down, which the recorder logs as
        // "refuse download", so the check below looks for "load download" alone.
        game.refuseSnapshots = what == "map refused";
        if (what == "server stopped") server.Dispose();
        var nm = Manager(game);
        nm.tryToJoinRoom(what switch { "no such room" => "reef", "a room name of 65 characters" => new string('r', 65), _ => "bay" },
            what == "wrong password" ? "nope" : "pw");
        Assert.True(until(nm, () => game.calls.Contains("notice " + NetTexts.NetworkingError)));
        Assert.Equal(NetworkMode.None, nm.mode);
        Assert.True(NetworkManager.isAutoSaveEnabled());
        Assert.DoesNotContain(game.calls, c => c == "load download");
        // The notice can come before both requests are dropped, so frames go on until they are,
        // and only then are the connections checked.
        until(nm, () => nm.tcp_join == null && nm.tcp_getMap == null);
        Assert.All(seen, r => Assert.False(r.isOpen));
        Assert.Null(nm.udpGame);
    }

    [Fact]
    public void A_local_change_counts_only_in_a_room_and_needs_its_connection()
    {
        // Outside a room a local change is passed over without a warning. Once the mode says room
        // owner, a missing connection is logged under the name of the method called, and quitting
        // sends no goodbye.
        var nm = Manager(game);
        nm.onLocalPlayerPlacedItem(ItemType.Cooker, Vector3.Zero, Quaternion.Identity);
        Assert.DoesNotContain(Log.Recent, e => e.Level == LogLevel.Warning);
        nm.mode = NetworkMode.RoomOwner;
        nm.onLocalPlayerPlacedItem(ItemType.Cooker, Vector3.Zero, Quaternion.Identity);
        nm.onLocalPlayerDestroyedObject(ItemType.Cooker, Vector3.Zero);
        Assert.True(Logged("onLocalPlayerPlacedItem: udp connection does not exist!"));
        Assert.True(Logged("onLocalPlayerDestroyedObject: udp connection does not exist!"));
        SimulateQuit();
        Assert.True(Logged("NetworkManager: Quitting"));
        Assert.Equal(0, server.Count("goodbye"));
    }
}

/// <summary>The guest's load of a downloaded map in the raft's own scene.</summary>
public class GuestMapTests : RaftNetTest
{
    /// <summary>
    /// The good row uploads a real save, the other just its first half, which must be refused
    /// before anything in the running game is replaced.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_downloaded_map_is_checked_then_played_without_saving(bool good)
    {
        LoadGameplay();
        Frames(1);
        var maps = MapSystem.Singleton!;
        Assert.True(maps.API_CreateMap("home"));
        string snapshot = Preferences.GetString("home.sav");
        Assert.NotEmpty(snapshot);
        var created = Run(new TCPRequestCreateRoom { name = "bay", pass = "pw" }, r => r.state);
        var map = System.Text.Encoding.UTF8.GetBytes(good ? snapshot : snapshot[..(snapshot.Length / 2)]);
        Run(new TCPSendMapToRoom(created.roomPortTCP, map), r => r.state);
        var pm = PlayerMovement.Singleton!;
        // Marks the state before the join: a loaded map brings the player to x 0, a refused one
        // leaves x at 5.
        pm.setPlayerPosition(new Vector3(5f, 2f, 5f));

        var nm = NetworkManager.Singleton!;
        nm.tryToJoinRoom("bay", "pw");
        Assert.True(Eventually(() =>
        {
            Frames(1);
            // True after success and failure alike, so the outcome is left to the mode check,
            // which prints the log when it fails.
            return nm.tcp_join == null && nm.tcp_getMap == null;
        }));
        Assert.True((good ? NetworkMode.RoomGuest : NetworkMode.None) == nm.mode, string.Join("\n", Log.Recent.Select(e => e.Message)));
        Assert.Equal(good ? 0f : 5f, pm.Transform.Position.X, 0.01f);
        // A guest has no current map of its own, so the autosave below must leave the "home" save
        // as it was.
        Assert.Equal(good ? null : "home", MapSystem.curMapID);
        Assert.Equal(!good, NetworkManager.isAutoSaveEnabled());
        if (good)
        {
            string before = Preferences.GetString("home.sav");
            maps.autoSaveGame();
            Assert.Equal(before, Preferences.GetString("home.sav"));

            // Back to a map of its own: the room is left, with a goodbye, and that map saves again.
            Assert.True(Eventually(() =>
            {
                Frames(1);
                // The server must know the guest before it leaves, or there would be no slot for
                // the goodbye to come from.
                return server["bay"]!.Players == 1;
            }));
            Assert.True(maps.API_LoadMap("home"));
            Assert.Equal((NetworkMode.None, null), (nm.mode, nm.udpGame));
            Assert.True(NetworkManager.isAutoSaveEnabled());
            Assert.True(Eventually(() => server.Count("room bay: goodbye from slot 0") == 1));
        }
        else Assert.Contains(NetTexts.NetworkingError, Notices);
    }
}

/// <summary>The create-room window's map list in the raft's own scene.</summary>
public class CreateRoomMapsTests : RaftNetTest
{
    [Fact]
    public void The_map_list_is_the_devices_maps_each_time_and_a_chosen_map_is_the_one_uploaded()
    {
        LoadGameplay();
        Frames(1);
        var maps = MapSystem.Singleton!;
        Assert.True(maps.API_CreateMap("cove"));
        Assert.True(maps.API_CreateMap("reef"));
        // Copied to a list here and compared with a fresh one after the window has been shown,
        // which proves that adding "New map" does not leak into the saves list.
        var menuList = DataSystem.getSavesList().ToList();
        var ui = UIMultiplayer.Singleton!;
        ui.ShowCreateRoomUI();
        var first = ui.CreateRoomMapList!.Options.Select(o => o.Text).ToList();
        // Shown a second time because a list that was appended to instead of rebuilt would now
        // hold its entries twice.
        ui.ShowCreateRoomUI();
        Assert.Equal(first, ui.CreateRoomMapList.Options.Select(o => o.Text));
        Assert.Equal(["New map", .. menuList], first);
        Assert.Equal(menuList, DataSystem.getSavesList());

        // The index is looked up by text, since "New map" comes first and shifts the saves by one.
        // "cove" was created before "reef", so uploading the map made last would be noticed.
        ui.CreateRoomMapList.Value = first.IndexOf("cove");
        ui.MultiplayerRoomNameField!.Text = "bay";
        ui.TryCreateRoom();
        var nm = NetworkManager.Singleton!;
        Assert.True(Eventually(() =>
        {
            Frames(1);
            return nm.mode == NetworkMode.RoomOwner;
        }));
        Assert.Equal("cove", ui.chosenMapName);
        Assert.Equal("cove", MapSystem.curMapID);
        Assert.Equal(Preferences.GetString("cove.sav"), System.Text.Encoding.UTF8.GetString(server["bay"]!.Map!));
    }
}
