/*
 * Drives the multiplayer windows as a player would: fields are filled, the window operations
 * called, and frames stepped until the pending request has finished. Requests go to the test
 * server, while the manager's game is a recorder, so a finished flow is judged by the recorder's
 * calls, the manager's mode, the windows left open and the notices in the log. The constructor
 * swaps the recorder in before a test runs, so game calls made by the flows land in one list.
 */
using Harbor.Raft;
using Q207;

namespace Harbor.Raft.Tests;

/// <summary>The multiplayer windows' operations, with the room requests going to the test server.</summary>
public class MultiplayerWindowTests : RaftNetTest
{
    readonly RecordingGame game = new();
    readonly UIMultiplayer ui;
    readonly NetworkManager nm;

    public MultiplayerWindowTests()
    {
        (nm, ui) = MultiplayerContent.addTo();
        nm.game = game;
    }

    /// <summary>
    /// Counts exact matches in the recent log, so a notice shown twice fails a test that expects
    /// one.
    /// </summary>
    static int notices(string text) => Log.Recent.Count(e => e.Message == "Raft notice: " + text);

    /// <summary>
    /// Steps one frame per poll, because the requests move on as frames run; the short sleep leaves
    /// real time for the server to answer.
    /// </summary>
    bool frames(Func<bool> done) => Eventually(() =>
    {
        Frames(1);
        Thread.Sleep(1);
        return done();
    });

    /// <summary>
    /// The rows sit on both sides of each limit: 1 and 12 are refused, 2 and 11 accepted. A refused
    /// name leaves the stored name empty and the window open for another try, an accepted one is
    /// stored and closes it.
    /// </summary>
    [Theory]
    [InlineData(1, "Your name is too short!", false)]
    [InlineData(2, "Name has been changed!", true)]
    [InlineData(11, "Name has been changed!", true)]
    [InlineData(12, "Your name is too long!", false)]
    public void A_name_has_two_to_eleven_characters(int length, string notice, bool stored)
    {
        ui.ShowMultiplayerUI();
        Assert.True(ui.ChangeNameWindow!.ActiveSelf);
        ui.MultiplayerNameField!.Text = new string('n', length);
        ui.TryChangeMultiplayerName();
        Assert.Equal(1, notices(notice));
        Assert.Equal(stored ? new string('n', length) : "", DataSystem.Multiplayer_GetName());
        Assert.Equal(!stored, ui.ChangeNameWindow.ActiveSelf);
    }

    /// <summary>
    /// The rows fix which check speaks first. With 12 and 12 both texts are too long, yet the name
    /// is the one reported; with 11 and 12 the name passes and the password is reported; with 11
    /// and 11 a running list refresh is the only obstacle left. A refusal must leave no request
    /// behind and no waiting window open.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, "Your room name is too short!")]
    [InlineData(12, 12, false, "Your room name is too long!")]
    [InlineData(11, 12, false, "Your room password is too long!")]
    [InlineData(11, 11, true, "First wait unti server list is refreshed!")]
    [InlineData(11, 11, false, null)]
    [InlineData(1, 0, false, null)]
    public void Creating_a_room_checks_name_password_and_list_in_that_order(int room, int pass, bool listRunning, string? notice)
    {
        ui.ShowCreateRoomUI();
        ui.MultiplayerRoomNameField!.Text = new string('r', room);
        ui.MultiplayerRoomPasswordField!.Text = new string('p', pass);
        // No frame runs between this request and TryCreateRoom, so the refresh is still pending
        // when the room is asked for.
        if (listRunning) ui.RequestRefreshServerList();
        ui.TryCreateRoom();
        Assert.Equal(notice == null, ui.tcp_createRoom != null);
        Assert.Equal(notice == null, ui.MultiplayerWaitingWindow!.ActiveSelf);
        if (notice != null) Assert.Equal(1, notices(notice));
        else Assert.DoesNotContain(Log.Recent, e => e.Message.StartsWith("Raft notice:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_room_on_a_new_map_is_created_uploaded_and_played_as_owner()
    {
        ui.ShowCreateRoomUI();
        Assert.Equal(["New map"], ui.CreateRoomMapList!.Options.Select(o => o.Text));
        ui.MultiplayerRoomNameField!.Text = "bay";
        ui.MultiplayerRoomPasswordField!.Text = "pw";
        ui.TryCreateRoom();
        // Kept in a local so that its connection can still be checked once the flow is over.
        var request = ui.tcp_createRoom!;
        Assert.True(frames(() => nm.mode == NetworkMode.RoomOwner));
        Assert.Equal("", ui.chosenMapName);
        Assert.Equal(["notice Starting multiplayer game on new map 'bay'", "create bay", "load bay"], game.calls);
        Assert.False(ui.CreateRoomUI!.ActiveSelf);
        Assert.False(request.isOpen);
        Assert.Equal((server["bay"]!.TcpPort, server["bay"]!.UdpPort), (NetworkManager.portTCP, NetworkManager.portUDP));
    }

    [Fact]
    public void The_room_list_shows_a_row_per_room_and_a_refresh_replaces_them()
    {
        ui.ShowMultiplayerUI();
        ui.RequestRefreshServerList();
        var first = ui.tcp_getRoomsList!;
        // A second refresh during the first only logs that one is pending; the single notice
        // asserted below shows that the list was answered once.
        ui.RequestRefreshServerList();
        Assert.True(Logged("RequestRefreshServerList - already busy"));
        Assert.True(frames(() => ui.tcp_getRoomsList == null));
        Assert.Empty(ui.UIServerList);
        Assert.Equal(1, notices("There are no active games. You should create one yourself!"));

        Run(new TCPRequestCreateRoom { name = "bay", pass = "a" }, r => r.state);
        Run(new TCPRequestCreateRoom { name = "cove", pass = "b" }, r => r.state);
        ui.RequestRefreshServerList();
        Assert.True(frames(() => ui.tcp_getRoomsList == null));
        var rows = ui.UIServerList.ToList();
        Assert.Equal(["name=bay 0/8password=True", "name=cove 0/8password=True"], rows.Select(r => r.TxtName!.Value));
        Assert.All(rows, r => Assert.Same(ui.ServerListContent, r.Transform.Parent));

        Run(new TCPRequestCreateRoom { name = "reef", pass = "c" }, r => r.state);
        ui.RequestRefreshServerList();
        Assert.True(frames(() => ui.tcp_getRoomsList == null));
        // One more frame lets the replaced rows go. The two old rows then test false and the
        // content holds 3 children, not 2 + 3 = 5.
        Frames(1);
        Assert.Equal(["bay", "cove", "reef"], ui.UIServerList.Select(r => r.info.name));
        Assert.All(rows, r => Assert.False(r));
        Assert.Equal(3, ui.ServerListContent!.ChildCount);
        Assert.False(first.isOpen);

        ui.UIServerList[1].OnClick();
        Assert.True(ui.PasswordWindow!.ActiveSelf);
        Assert.Equal("cove", ui.PasswordRoomLabel!.Value);
    }

    [Fact]
    public void A_list_that_cannot_be_had_says_so()
    {
        // Stopped before the request is made, so the refresh has to end by failure; the request
        // must still be cleared, or the list would stay busy.
        server.Dispose();
        ui.RequestRefreshServerList();
        Assert.True(frames(() => ui.tcp_getRoomsList == null));
        Assert.Equal(1, notices("Networking error. Check your web connection state or try again later."));
    }

    [Fact]
    public void A_wrong_password_closes_the_waiting_window_and_tells_the_player()
    {
        var room = Run(new TCPRequestCreateRoom { name = "bay", pass = "pw" }, r => r.state);
        Run(new TCPSendMapToRoom(room.roomPortTCP, [1]), r => r.state);
        ui.ShowMultiplayerUI();
        ui.RequestRefreshServerList();
        Assert.True(frames(() => ui.UIServerList.Count == 1));
        ui.UIServerList[0].OnClick();
        ui.passwordField!.Text = "nope";
        ui.OnTryJoinWithPassword();
        Assert.True(ui.MultiplayerWaitingWindow!.ActiveSelf);
        Assert.True(frames(() => !ui.MultiplayerWaitingWindow.ActiveSelf));
        // The notice is the only call the game gets, so no map was created or loaded on the way to
        // the refusal.
        Assert.Equal(["notice " + NetTexts.NetworkingError], game.calls);
        Assert.Equal(NetworkMode.None, nm.mode);
    }
}
