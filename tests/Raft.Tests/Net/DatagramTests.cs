/*
 * Tests UDPGameConnection at two levels. Most tests never open a socket: they queue local changes,
 * read what writeState left in the stream, or hand bytes from DatagramBytes to applyServerDatagram
 * and look at the calls the game recorded. The others talk to a loopback socket that plays the
 * room, to check timing, the goodbye and recovery. Changes are numbered in both directions: an
 * acknowledgement drops sent ones, and svSeq holds the last number taken from the server.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Q207;

namespace Harbor.Raft.Tests;

/// <summary>The state datagrams headless: what the client writes, and what a server datagram changes.</summary>
public class DatagramTests : RaftNetTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the recorded calls start empty every
    /// time.
    /// </summary>
    readonly RecordingGame game = new();

    UDPGameConnection connection(int port = 9) => new("127.0.0.1", port, game);

    const string Head = "0000803F" + "00000040" + "00004040";

    /// <summary>
    /// The second field is the total length. Without changes that is 32 bytes (hex 20). A building
    /// change adds 9: two bytes for change type and kind, three shorts and a rotation byte, giving
    /// 41 (hex 29). An object change adds 30: the same two bytes and seven floats, giving 62 (hex
    /// 3E).
    /// </summary>
    public static TheoryData<string, string> ClientDatagrams => new()
    {
        { "none", "15630800" + "20000000" + Head + "00000000" + "01000000" + "00000000" },
        { "build", "15630800" + "29000000" + Head + "00000000" + "01000000" + "01000000" + "00" + "01" + "FEFF" + "0100" + "0300" + "02" },
        {
            "object", "15630800" + "3E000000" + Head + "00000000" + "01000000" + "01000000" + "02" + "0C"
            + "0000003F" + "0000803F" + "000000C0" + "00000000" + "00000000" + "00000000" + "0000803F"
        },
    };

    [Theory]
    [MemberData(nameof(ClientDatagrams))]
    public void The_client_datagram_is_written_byte_for_byte(string change, string hex)
    {
        var c = connection();
        if (change == "build") c.onLocalPlayerBuild(BuildableType.Floor, -2, 1, 3, 2);
        if (change == "object") c.onLocalPlayerPlacedItem(ItemType.Cooker, new Vector3(0.5f, 1f, -2f), Quaternion.Identity);
        int n = c.writeState();
        // GetBuffer returns the whole backing array, which may be longer than what was written, so
        // only the first n bytes are compared.
        Assert.Equal(hex, Convert.ToHexString(c.ms.GetBuffer(), 0, n));
    }

    [Fact]
    public void An_acknowledgement_drops_the_changes_up_to_it()
    {
        var c = connection();
        c.onLocalPlayerBuild(BuildableType.Floor, 0, 0, 0, 0);
        c.onLocalPlayerBuild(BuildableType.Wall, 0, 0, 1, 1);
        c.onLocalPlayerDestroyedBuildable(BuildableType.Floor, 0, 0, 0, 0);
        // The three changes are numbered 1 to 3, so acknowledging 2 leaves just the removal.
        c.applyServerDatagram(DatagramBytes.FromRoom(2, [], 0, 0));
        int n = c.writeState();
        var d = c.ms.GetBuffer();
        // One building change remains, 32 + 9 = 41 bytes, with the first number at offset 24 and
        // the count at 28. The survivor keeps its number 3.
        Assert.Equal((41, 3, 1), (n, BitConverter.ToInt32(d, 24), BitConverter.ToInt32(d, 28)));
        Assert.Equal((byte)UpdateType.BuildRem, d[32]);
    }

    /// <summary>
    /// Columns are the case, svSeq before, the calls expected on the game, and svSeq after. In the
    /// base jump, svSeq 3 is raised to the base 10, so changes 9 and 10 are skipped and 11 is
    /// applied. A bad field in change 7 leaves svSeq at 6, while changes of an unknown type are
    /// passed over and counted, up to 8.
    /// </summary>
    public static TheoryData<string, int, string, string> Applied => new()
    {
        { "numbers at and above svSeq", 5, "build Floor 0,0,6 r0", "6" },
        { "a base jump", 3, "place Cooker 1,2,3", "11" },
        { "building kind 200", 0, "build Floor 0,0,6 r0", "6" },
        { "a cell of 30,000", 0, "build Floor 0,0,6 r0", "6" },
        { "a level of -1", 0, "build Floor 0,0,6 r0", "6" },
        { "rotIndex 4", 0, "build Floor 0,0,6 r0", "6" },
        { "a NaN position", 0, "build Floor 0,0,6 r0", "6" },
        { "item kind 35", 0, "build Floor 0,0,6 r0", "6" },
        { "cut short", 0, "build Floor 0,0,6 r0", "6" },
        { "a removal of each kind", 0, "break Wall 1,2,3 r1|remove Chest 4,5,6", "7" },
        { "a change of an unknown kind", 0, "build Floor 0,0,6 r0", "8" },
    };

    [Theory]
    [MemberData(nameof(Applied))]
    public void A_server_datagram_applies_each_new_change_once_and_stops_at_a_bad_field(string what, int svSeq, string calls, string after)
    {
        var c = connection();
        c.svSeq = svSeq;
        // The floor is sent as change 6 and has z = 6, so a recorded call shows which change it
        // came from.
        var floor = DatagramBytes.Build(1, 0, 0, 6);
        // Most bad cases put the good floor first, to show that what precedes a bad field is still
        // applied. With kind 200 a good change also follows, and it must not get through. Cutting
        // off three bytes leaves the length field at the full size.
        byte[] d = what switch
        {
            "numbers at and above svSeq" => DatagramBytes.FromRoom(0, [], 0, 5, DatagramBytes.Build(3, 0, 0, 5), floor),
            "a base jump" => DatagramBytes.FromRoom(0, [], 10, 9, DatagramBytes.Build(3, 0, 0, 9), DatagramBytes.Build(3, 0, 0, 10), DatagramBytes.Item(12, 1, 2, 3)),
            "building kind 200" => DatagramBytes.FromRoom(0, [], 0, 6, floor, DatagramBytes.Build(200, 0, 0, 7), DatagramBytes.Build(1, 0, 0, 8)),
            "a cell of 30,000" => DatagramBytes.FromRoom(0, [], 0, 6, floor, DatagramBytes.Build(1, 30000, 0, 7)),
            "a level of -1" => DatagramBytes.FromRoom(0, [], 0, 6, floor, DatagramBytes.Build(1, 0, -1, 7)),
            "rotIndex 4" => DatagramBytes.FromRoom(0, [], 0, 6, floor, DatagramBytes.Build(1, 0, 0, 7, rot: 4)),
            "a NaN position" => DatagramBytes.FromRoom(0, [], 0, 6, floor, DatagramBytes.Item(12, float.NaN, 0, 0)),
            "item kind 35" => DatagramBytes.FromRoom(0, [], 0, 6, floor, DatagramBytes.Item(35, 0, 0, 0)),
            "a change of an unknown kind" => DatagramBytes.FromRoom(0, 0, 6, floor, DatagramBytes.Item(200, 0, 0, 0, (UpdateType)9), DatagramBytes.Item(1, 0, 0, 0, (UpdateType)200)),
            "cut short" => DatagramBytes.FromRoom(0, [], 0, 6, floor, DatagramBytes.Build(1, 0, 0, 7))[..^3],
            _ => DatagramBytes.FromRoom(0, [], 0, 6, DatagramBytes.Build(3, 1, 2, 3, 1, UpdateType.BuildRem), DatagramBytes.Item(33, 4, 5, 6, UpdateType.ObjectRem)),
        };
        c.applyServerDatagram(d);
        Assert.Equal(calls, string.Join("|", game.calls));
        Assert.Equal(after, c.svSeq.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The cases that must not warn are listed by label, so a new row without a bad field has
        // to be added here as well.
        bool bad = what is not ("numbers at and above svSeq" or "a base jump" or "a removal of each kind" or "a change of an unknown kind");
        Assert.Equal(bad, Log.Recent.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("UDP: a datagram of", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_player_mask_shows_the_avatars_of_its_slots_where_they_stand()
    {
        // The manager is set up before the datagram arrives, since applying the player mask works
        // on avatars.
        Manager(game);
        var c = connection();
        c.applyServerDatagram(DatagramBytes.FromRoom(0, [(0, 1, 2, 3), (2, 4, 5, 6)], 0, 0));
        // There is an avatar for each of the eight slots whether or not it is taken; the mask just
        // switches them on and off. Slots 0 and 2 give 1 + 4 = 5.
        Assert.Equal(8, c.ps.players.Count);
        Assert.Equal([true, false, true, false, false, false, false, false], c.ps.players.Select(p => p.GameObject.ActiveSelf));
        Assert.Equal(new Vector3(4, 5, 6), c.ps.players[2].Transform.Position);

        // A NaN in slot 2's position: slot 0 moves, slot 2 stays where it was.
        c.applyServerDatagram(DatagramBytes.FromRoom(0, [(0, 7, 8, 9), (2, float.NaN, 0, 0)], 0, 0));
        Assert.Equal((new Vector3(7, 8, 9), new Vector3(4, 5, 6)), (c.ps.players[0].Transform.Position, c.ps.players[2].Transform.Position));
        c.shutdownGame();
        Assert.Empty(c.ps.players);
    }

    static Socket room(out int port)
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // Port 0 lets the system choose a free port, which is read back below; the caller has to
        // dispose the socket.
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        port = ((IPEndPoint)s.LocalEndPoint!).Port;
        return s;
    }

    static List<byte[]> drain(Socket s)
    {
        var got = new List<byte[]>();
        var buf = new byte[65536];
        // Poll counts in microseconds, so this ends once 200 ms pass without a datagram, and even
        // an empty drain takes that long.
        while (s.Poll(200_000, SelectMode.SelectRead))
        {
            int n = s.Receive(buf);
            // The range makes a new array, so the next Receive can reuse buf without changing what
            // was collected.
            got.Add(buf[..n]);
        }
        return got;
    }

    [Fact]
    public void At_frames_of_three_hundredths_a_datagram_goes_on_the_first_and_every_fourth_frame()
    {
        using var r = room(out int port);
        var c = connection(port);
        c.setupUDPClient();
        var sentAt = new List<int>();
        for (int frame = 1; frame <= 12; frame++)
        {
            // After a send, three more frames make 0.09 s and the fourth 0.12 s, which is enough,
            // as 0.1 s is in the next test. The excess isn't carried over: with the extra 0.02 s
            // the third send would already come on frame 8.
            c.sendPacket(0.03f);
            // The buffer of 64 bytes is enough because a datagram without changes has 32.
            if (r.Poll(20_000, SelectMode.SelectRead)) { r.Receive(new byte[64]); sentAt.Add(frame); }
        }
        Assert.Equal([1, 5, 9], sentAt);
        c.shutdownGame();
        // The second call must send nothing: exactly one goodbye is found in the room afterwards.
        c.shutdownGame();
        var bye = Assert.Single(drain(r));
        Assert.Equal("474259FF474259FF474259FF474259FF", Convert.ToHexString(bye));
    }

    [Fact]
    public void A_room_that_is_gone_is_said_once_and_every_tick_tries_again()
    {
        int port;
        // Opening and closing a room at once yields a port on which nobody listens.
        using (room(out port)) { }
        var c = connection(port);
        c.setupUDPClient();
        for (int tick = 0; tick < 20; tick++)
        {
            c.receivePackets();
            c.sendPacket(0.1f);
            // The refusal of a datagram comes back a little later and shows up in a later socket
            // call, so each tick waits briefly.
            Thread.Sleep(2);
        }
        // Twenty failing ticks may leave one warning in total, and the client must still be there
        // to try again.
        var warning = Assert.Single(Log.Recent, e => e.Level == LogLevel.Warning);
        Assert.StartsWith("UDP: the room cannot be reached (", warning.Message);
        Assert.NotNull(c.client);

        // The room comes back on its port: each later tick's datagram reaches it.
        using var back = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        back.Bind(new IPEndPoint(IPAddress.Loopback, port));
        c.sendPacket(0.1f); // may only collect the error the last tick left on the socket
        // Whatever the send above did deliver is thrown away, so that the ticks counted below
        // start from an empty socket.
        drain(back);
        var arrived = new List<int>();
        for (int tick = 0; tick < 5; tick++)
        {
            c.sendPacket(0.1f);
            if (back.Poll(500_000, SelectMode.SelectRead)) { back.Receive(new byte[64]); arrived.Add(tick); }
        }
        Assert.Equal([0, 1, 2, 3, 4], arrived);
    }

    [Fact]
    public void Changes_that_do_not_fit_one_datagram_go_oldest_first_in_the_next()
    {
        var c = connection();
        // At 30 bytes each, 3,000 changes take 90,000 bytes, more than one UDP datagram can carry.
        // The rest must fit into a second one for the last check to hold, so the number can't be
        // raised freely.
        for (int i = 0; i < 3000; i++) c.onLocalPlayerPlacedItem(ItemType.Plank, new Vector3(i, 0, 0), Quaternion.Identity);
        int n = c.writeState();
        var d = c.ms.GetBuffer();
        int count = BitConverter.ToInt32(d, 28);
        // The second condition shows the datagram is full: one more change of 30 bytes would pass
        // the limit.
        Assert.True(n <= UDPGameConnection.MaxDatagram && n + 30 > UDPGameConnection.MaxDatagram);
        Assert.Equal((1, 32 + 30 * count), (BitConverter.ToInt32(d, 24), n));
        c.applyServerDatagram(DatagramBytes.FromRoom(count, [], 0, 0));
        c.writeState();
        // Once the first batch is acknowledged, the next datagram starts right after it and
        // carries all the rest.
        Assert.Equal((count + 1, 3000 - count), (BitConverter.ToInt32(d, 24), BitConverter.ToInt32(d, 28)));
    }
}
