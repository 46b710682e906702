/*
 * Joins two connections, a for the owner and b for the guest, to one room on the test server and
 * lets them talk through its relay. Nothing runs in the background for them: packets move when
 * exchange ticks a side, receiving first and then sending. Each side has its own recorder, so what
 * arrived from the other can be told from what was made locally.
 */
using Q207;

namespace Harbor.Raft.Tests;

/// <summary>Two connections sharing one room through the test server's relay.</summary>
public class RelayTests : RaftNetTest
{
    readonly RecordingGame owner = new() { position = new(1, 0.5f, 2) };
    readonly RecordingGame guest = new() { position = new(-3, 0.5f, 4) };
    readonly UDPGameConnection a, b;
    readonly RoomServer.Room room;

    public RelayTests()
    {
        Manager(new RecordingGame());
        Run(new TCPRequestCreateRoom { name = "bay" }, r => r.state);
        room = server["bay"]!;
        a = new UDPGameConnection("127.0.0.1", room.UdpPort, owner);
        b = new UDPGameConnection("127.0.0.1", room.UdpPort, guest);
        a.setupUDPClient();
        // The owner ticks alone until the server counts it, which gives it slot 0 and the guest
        // slot 1. The tests index players by these slots.
        exchange(() => room.Players == 1, only: a);
        b.setupUDPClient();
    }

    /// <summary>Ticks both sides (0.1 s each) until the condition holds, 5 s of real time at most.</summary>
    bool exchange(Func<bool> done, UDPGameConnection? only = null) => Eventually(() =>
    {
        foreach (var c in only != null ? [only] : new[] { a, b })
        {
            c.receivePackets();
            c.sendPacket(0.1f);
        }
        Thread.Sleep(1);
        return done();
    });

    [Fact]
    public void Each_side_sees_the_others_changes_and_avatar_but_never_its_own()
    {
        a.onLocalPlayerBuild(BuildableType.Floor, 1, 0, 2, 0);
        a.onLocalPlayerPlacedItem(ItemType.Cooker, new Vector3(1, 0.5f, 2), Quaternion.Identity);
        b.onLocalPlayerDestroyedBuildable(BuildableType.Wall, 0, 0, 1, 3);
        // Waiting for both queues to empty as well as for the calls means that no change is still
        // pending when the lists are compared.
        Assert.True(exchange(() => guest.calls.Count == 2 && owner.calls.Count == 1
            && a.unsentUpdates.Count == 0 && b.unsentUpdates.Count == 0
            && a.ps.players.Count == 8 && a.ps.players[1].GameObject.ActiveSelf && b.ps.players.Count == 8));
        Assert.Equal(["build Floor 1,0,2 r0", "place Cooker 1,0.5,2"], guest.calls);
        Assert.Equal(["break Wall 0,0,1 r3"], owner.calls);
        Assert.Equal(new Vector3(-3, 0.5f, 4), a.ps.players[1].Transform.Position);
        Assert.Equal(new Vector3(1, 0.5f, 2), b.ps.players[0].Transform.Position);
        // The owner's own slot stays inactive, so a player does not meet a copy of itself.
        Assert.False(a.ps.players[0].GameObject.ActiveSelf);

        // Later ticks apply nothing twice.
        int ticks = 0;
        // Runs 20 more rounds, 2 s of game time at 0.1 s a tick; a resent change that was applied
        // again would raise the counts.
        exchange(() => ++ticks == 20);
        Assert.Equal((2, 1), (guest.calls.Count, owner.calls.Count));
        a.shutdownGame();
        b.shutdownGame();
        Assert.True(Eventually(() => server.Count("goodbye from slot") == 2));
        Assert.Equal(0, room.Players);
    }

    [Fact]
    public void Three_thousand_object_changes_arrive_whole_in_datagrams_under_the_limit()
    {
        // The index serves as the x coordinate, so a lost, repeated or reordered change shows up
        // in the comparison below.
        for (int i = 0; i < 3000; i++) a.onLocalPlayerPlacedItem(ItemType.Plank, new Vector3(i, 0, 0), Quaternion.Identity);
        int largest = 0;
        Assert.True(exchange(() =>
        {
            // Measured after each round while the backlog drains, so the maximum covers the state
            // at its fullest and not just the last, small one.
            largest = Math.Max(largest, a.writeState());
            return guest.calls.Count == 3000;
        }));
        Assert.InRange(largest, 32, UDPGameConnection.MaxDatagram);
        Assert.Equal(Enumerable.Range(0, 3000).Select(i => "place Plank " + i + ",0,0"), guest.calls);
        Assert.Equal(3000, room.Changes.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_rooms_own_datagrams_are_read(bool stranger)
    {
        // Both must be in the room first, because the raw datagrams below are addressed to slot 1,
        // the guest.
        Assert.True(exchange(() => room.Players == 2));
        var bytes = DatagramBytes.FromRoom(0, 0, 7, DatagramBytes.Build(1, 5, 0, 5));
        room.SendRaw(1, bytes, asStranger: stranger);
        // Three bytes of junk are sent in both cases and must neither add a call nor break the
        // reading.
        room.SendRaw(1, [1, 2, 3]);
        // The stranger case expects nothing and so uses up its whole wait, hence 0.3 s; the other
        // ends at the first call and may take up to 5 s.
        Eventually(() => { b.receivePackets(); return guest.calls.Count > 0; }, seconds: stranger ? 0.3 : 5);
        Assert.Equal(stranger ? [] : ["build Floor 5,0,5 r0"], guest.calls);
    }
}
