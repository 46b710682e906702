/*
 * Runs the room requests of Q207 against a local test server and checks both ends: the bytes a
 * request builder leaves in PacketHelper.tmp, and the state, ports, rooms or map bytes a request
 * ends with. A typical test creates room "bay", may then set server.misbehave, drives a request
 * with Run until its state settles, and reads server.Lines for what arrived and Errors or
 * Log.Recent for what the client reported. Set-up requests come before the misbehaviour is
 * switched on, because the setting would spoil their replies too. Time-outs are reached by
 * advancing Clock, not by waiting.
 */
using Q207;

namespace Harbor.Raft.Tests;

/// <summary>The room requests against the test room server: the bytes on the wire, every reply's outcome, and
/// every kind of bad reply ending in Error with one line.</summary>
public class RoomProtocolTests : RaftNetTest
{
    static string repeat(char c, int n) => new(c, n);

    /// <summary>
    /// Expected packets in hex; spaces are stripped before comparing. GTRS, CTRM and JTRM carry a
    /// one-byte total length after the tag: "ab" and "xy" give 4+1+3+3 = 11, hence 0B. GTMP has a
    /// four-byte little-endian length instead, so an empty password gives 8+1 = 9. Strings end in a
    /// zero byte, an empty one being just that byte, and é goes out as 3F, a question mark.
    /// </summary>
    public static TheoryData<string, string, string> Requests => new()
    {
        { "list test", "GTRS", "475452530A7465737400" },
        { "map empty", "GTMP", "4754 4D50 0900 0000 00" },
        { "create ab/", "CTRM", "4354524D09616200" + "00" },
        { "join ab/xy", "JTRM", "4A54524D0B616200787900" },
        { "create é/", "CTRM", "4354524D083F0000" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_is_written_byte_for_byte(string what, string tag, string hex)
    {
        // Each builder returns the packet's length and leaves the bytes in the shared
        // PacketHelper.tmp, so only the first n bytes belong to this packet and they must be read
        // before another is built.
        int n = what switch
        {
            "list test" => PacketHelper.constructPacketGetRooms("test"),
            "map empty" => PacketHelper.constructPacketGetMapData(""),
            "create ab/" => PacketHelper.constructPacketCreateRoom("ab", ""),
            "join ab/xy" => PacketHelper.constructPacketJoinRoom("ab", "xy"),
            _ => PacketHelper.constructPacketCreateRoom("é", ""),
        };
        Assert.Equal(hex.Replace(" ", ""), Hex(PacketHelper.tmp, n));
        Assert.Equal(tag, System.Text.Encoding.ASCII.GetString(PacketHelper.tmp, 0, 4));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_filter_or_password_of_200_characters_goes_out_as_its_first_128(bool filter)
    {
        int n = filter ? PacketHelper.constructPacketGetRooms(repeat('f', 200)) : PacketHelper.constructPacketGetMapData(repeat('p', 200));
        // Head sizes are tag plus length field: 4+1 for the room list, 4+4 for the map request.
        // The totals are therefore 134 and 137, and both fit in one byte, so checking tmp[4]
        // covers the one-byte length and the low byte of the four-byte one.
        int head = filter ? 5 : 8;
        Assert.Equal(head + 128 + 1, n);
        Assert.Equal(n, PacketHelper.tmp[4]);
        Assert.Equal(0, PacketHelper.tmp[n - 1]);
        // The byte before the terminator is still the filler, so the cut falls inside the 200
        // characters and the zero comes on top of the 128.
        Assert.Equal((byte)(filter ? 'f' : 'p'), PacketHelper.tmp[n - 2]);
    }

    [Fact]
    public void Rooms_are_created_listed_joined_uploaded_and_downloaded()
    {
        var empty = Run(new TCPRequestGetRoomsList(), r => r.state);
        Assert.Equal(RoomRequestState.Ready, empty.state);
        Assert.Empty(empty.rooms);

        var create = new TCPRequestCreateRoom { name = "bay", pass = "s3cret" };
        Run(create, r => r.state);
        Assert.Equal(RoomRequestState.Ready, create.state);
        Assert.Equal(server["bay"]!.TcpPort, create.roomPortTCP);
        Assert.Equal(server["bay"]!.UdpPort, create.roomPortUDP);
        // The logged 16 is the packet length: 4 tag, 1 length, "bay" with its zero (4) and
        // "s3cret" with its zero (7).
        Assert.Contains("master: CTRM 16 bay|s3cret", server.Lines);
        Run(new TCPRequestCreateRoom { name = "cove", pass = "" }, r => r.state);

        var list = Run(new TCPRequestGetRoomsList(), r => r.state);
        Assert.Equal(["bay", "cove"], list.rooms.Select(r => r.name));
        // "cove" was created with an empty password, yet its list entry also has isPassword set,
        // so the flag does not tell the two rooms apart.
        Assert.All(list.rooms, r => Assert.True(r.isPassword && r.maxPlayers == 8 && r.players == 0));
        // The request was given no filter, and the server still received "test": 4+1+5 = 10 bytes.
        Assert.Contains("master: GTRS 10 test", server.Lines);

        var join = Run(new TCPRequestJoinRoom { name = "bay", pass = "s3cret" }, r => r.state);
        Assert.Equal(RoomRequestState.Ready, join.state);
        Assert.Equal((create.roomPortTCP, create.roomPortUDP), (join.roomPortTCP, join.roomPortUDP));

        var map = new byte[1000];
        // The fixed seed gives the same 1000 bytes on each run, so a failed comparison can be
        // repeated.
        new System.Random(3).NextBytes(map);
        var upload = Run(new TCPSendMapToRoom(create.roomPortTCP, map), r => r.state);
        Assert.True(upload.state == RoomRequestState.Ready && upload.canLoadMap);
        // The length field counts the 8-byte head as well as the map: 8+1000 = 1008.
        Assert.Contains("room bay: upload of 1000 bytes, length field 1008, accepted", server.Lines);
        // The room already holds a map, so a second upload is turned down. The download below then
        // still returns the first map, which shows that these three bytes did not replace it.
        var again = Run(new TCPSendMapToRoom(create.roomPortTCP, [1, 2, 3]), r => r.state);
        Assert.Equal(RoomRequestState.Error, again.state);
        Assert.Contains("Map uploading error", Errors);

        var download = Run(new TCPGetMapData("s3cret", create.roomPortTCP), r => r.state);
        Assert.True(download.state == RoomRequestState.Ready && download.bMapDataReady);
        // The stream keeps the reply's 8-byte head in front of the map, so the head is skipped
        // before comparing.
        Assert.Equal(map, download.ms.ToArray()[8..]);
        Assert.True(Logged("Map downloaded - size 1008"));
        // The password went out in the create, join and download requests, and none of them may
        // write it to the client's log.
        Assert.DoesNotContain(Log.Recent, e => e.Message.Contains("s3cret"));
    }

    /// <summary>
    /// Case name and the start of the error it must log. Prefixes are used because some messages go
    /// on with a value that differs per run, such as the port.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "create taken", "RooM Already Exists" },
        { "join missing", "RooM does not exist" },
        { "join wrong password", "unknown packet" },
        { "download wrong password", "unknown packet" },
        { "upload null", "TCPSendMapToRoom: file data is null!" },
        { "refused connection", "TCP - failed (port " },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_request_ends_in_Error_with_its_line(string what, string line)
    {
        // Room "bay" with password "pw" exists in all cases, so each refusal comes from the one
        // thing its case does differently: the taken name, the missing room, the wrong password,
        // the null data or the dead port.
        var room = Run(new TCPRequestCreateRoom { name = "bay", pass = "pw" }, r => r.state);
        Func<RoomRequestState> outcome = what switch
        {
            "create taken" => state(Run(new TCPRequestCreateRoom { name = "bay", pass = "x" }, r => r.state), r => r.state),
            "join missing" => state(Run(new TCPRequestJoinRoom { name = "reef", pass = "pw" }, r => r.state), r => r.state),
            "join wrong password" => state(Run(new TCPRequestJoinRoom { name = "bay", pass = "no" }, r => r.state), r => r.state),
            "download wrong password" => state(Run(new TCPGetMapData("no", room.roomPortTCP), r => r.state), r => r.state),
            "upload null" => state(Run(new TCPSendMapToRoom(room.roomPortTCP, null), r => r.state), r => r.state),
            _ => state(Run(new TCPGetMapData("pw", closedPort()), r => r.state), r => r.state),
        };
        Assert.Equal(RoomRequestState.Error, outcome());
        // Exactly one error may start with the expected text; errors with another beginning would
        // not fail this check.
        Assert.Single(Errors, e => e.StartsWith(line, StringComparison.Ordinal));
    }

    /// <summary>
    /// Lets switch arms with different request types share one delegate type. Run is evaluated as
    /// the argument, so the request is already over when the delegate is made; calling it only
    /// reads the final state.
    /// </summary>
    static Func<RoomRequestState> state<T>(T request, Func<T, RoomRequestState> read) => () => read(request);

    /// <summary>
    /// Gets a port that refuses connections: binding to port 0 makes the system choose a free one,
    /// and stopping the listener leaves nothing behind it. The number must be read before Stop.
    /// </summary>
    static int closedPort()
    {
        var l = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        l.Start();
        int port = ((System.Net.IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    [Fact]
    public void A_refused_connection_sends_nothing_and_fails_the_connection()
    {
        // This good request leaves one GTRS line on the server. The count at the end must still be
        // one, which proves that the refused request sent nothing there.
        var r = Run(new TCPRequestGetRoomsList(), r => r.state);
        Assert.Equal(RoomRequestState.Ready, r.state);
        NetworkSettings.pointAt("127.0.0.1", closedPort());
        var refused = Run(new TCPRequestGetRoomsList(), r => r.state);
        Assert.Equal((NetState.ConnectionFailed, RoomRequestState.Error), (refused.st, refused.state));
        Assert.Single(server.Lines, l => l.StartsWith("master: GTRS", StringComparison.Ordinal));
    }

    /// <summary>
    /// Misbehaviour, request and expected start of the error line. The length 2147483647 is the
    /// largest int. The upper bound depends on the request: 65536 for the room list, but 4194312
    /// for a download, which is 4 MiB plus the 8-byte head.
    /// </summary>
    public static TheoryData<Misbehaviour, string, string> BadReplies => new()
    {
        { Misbehaviour.Silent, "list", "TCP - timed out (port " },
        { Misbehaviour.Silent, "create", "TCP - timed out (port " },
        { Misbehaviour.CutShort, "list", "TCP - the peer closed after " },
        { Misbehaviour.CutShort, "join", "TCP - the peer closed after " },
        { Misbehaviour.LongerThanHeader, "create", "TCP - 4 bytes beyond the reply's length 16" },
        { Misbehaviour.HugeLength, "list", "TCP - reply length 2147483647 out of bounds 8..65536" },
        { Misbehaviour.HugeLength, "download", "TCP - reply length 2147483647 out of bounds 8..4194312" },
        { Misbehaviour.NegativeCount, "list", "TCP - malformed reply: room count -1" },
        { Misbehaviour.UnterminatedName, "list", "TCP - malformed reply: room 0's name is unterminated or too long" },
        { Misbehaviour.WrongTag, "list", "unknown packet" },
        { Misbehaviour.WrongTag, "create", "unknown packet" },
        { Misbehaviour.WrongTag, "join", "unknown packet" },
        { Misbehaviour.WrongTag, "download", "unknown packet" },
        { Misbehaviour.WrongTag, "upload", "unknown packet" },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void A_bad_reply_ends_in_Error_with_one_line_and_no_exception(Misbehaviour bad, string request, string line)
    {
        var room = Run(new TCPRequestCreateRoom { name = "bay", pass = "pw" }, r => r.state);
        // A download needs a map in the room, so one is uploaded while the server still answers
        // properly.
        if (request == "download") Run(new TCPSendMapToRoom(room.roomPortTCP, [1, 2, 3]), r => r.state);
        server.misbehave = bad;
        Func<RoomRequestState> outcome = request switch
        {
            "list" => poll(new TCPRequestGetRoomsList(), r => r.state),
            "create" => poll(new TCPRequestCreateRoom { name = "cove" }, r => r.state),
            "join" => poll(new TCPRequestJoinRoom { name = "bay", pass = "pw" }, r => r.state),
            "download" => poll(new TCPGetMapData("pw", room.roomPortTCP), r => r.state),
            _ => poll(new TCPSendMapToRoom(room.roomPortTCP, [1, 2, 3]), r => r.state),
        };
        Assert.Equal(RoomRequestState.Error, outcome());
        // Each error that starts with the expected text is replaced by that text, and the others
        // stay whole. Equality with a one-element list thus demands a single error, and a failure
        // prints the unexpected message in full.
        Assert.Equal([line], Errors.Select(e => e.StartsWith(line, StringComparison.Ordinal) ? line : e));
    }

    /// <summary>Polls until the request is over; a silent server is waited for until its reply is due, then the
    /// clock jumps past the reply time-out.</summary>
    Func<RoomRequestState> poll<T>(T request, Func<T, RoomRequestState> state) where T : ClientTCP
    {
        if (server.misbehave == Misbehaviour.Silent)
        {
            // The third argument stops Run once the server has noted the request. By then the
            // connection stands, so the clock jump below runs out the wait for a reply and not the
            // wait for a connection.
            Run(request, state, () => server.Lines.Any(l => l.StartsWith("silent", StringComparison.Ordinal)));
            Clock.Advance(NetworkSettings.replyTimeout + 0.5);
        }
        Run(request, state);
        return () => state(request);
    }

    [Fact]
    public void A_connection_that_never_stands_times_out()
    {
        // A listener that accepts nothing, its queue filled: the next connect waits for good.
        using var full = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
        full.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        full.Listen(0);
        int port = ((System.Net.IPEndPoint)full.LocalEndPoint!).Port;
        var fillers = Enumerable.Range(0, 4).Select(_ =>
        {
            // A non-blocking connect throws at once while it is still in progress, so the
            // exception is expected here. The sockets are kept open because closing them would
            // free the queue.
            var s = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp) { Blocking = false };
            try { s.Connect(System.Net.IPAddress.Loopback, port); } catch (System.Net.Sockets.SocketException) { }
            return s;
        }).ToList();
        try
        {
            Thread.Sleep(50);
            var request = new TCPGetMapData("pw", port);
            // Twenty polls over real milliseconds show that the request stays in Connecting. The
            // simulated clock has not been advanced yet, so it cannot time out here.
            for (int i = 0; i < 20; i++) { request.updateTCP(); Thread.Sleep(1); }
            Assert.Equal(NetState.Connecting, request.st);
            Clock.Advance(NetworkSettings.connectTimeout + 0.5);
            request.updateTCP();
            Assert.Equal(RoomRequestState.Error, request.state);
            Assert.Equal(["TCP - timed out (port " + port + ")"], Errors);
        }
        finally
        {
            fillers.ForEach(s => s.Close());
        }
    }

    [Fact]
    public void A_reply_in_three_fragments_is_delivered_once_after_the_third()
    {
        // The rooms are created before fragmentation is switched on, and the log is cleared
        // afterwards, so the counts at the end cover the list reply only.
        Run(new TCPRequestCreateRoom { name = "bay" }, r => r.state);
        Run(new TCPRequestCreateRoom { name = "cove" }, r => r.state);
        server.misbehave = Misbehaviour.Fragmented;
        Log.ClearRecent();
        var list = new TCPRequestGetRoomsList();
        Run(list, r => r.state, () => list.curLen == 7);
        // Seven bytes are one short of the 8-byte head, so the reply's length is still unknown and
        // packetLen stays at -1.
        Assert.Equal((7, -1), (list.curLen, list.packetLen));
        server.ReleaseFragment();
        Run(list, r => r.state, () => list.curLen == 12);
        // With 12 bytes the head is complete but the body is not, so nothing may be delivered yet.
        Assert.Equal(RoomRequestState.Pending, list.state);
        server.ReleaseFragment();
        Run(list, r => r.state);
        Assert.Equal(RoomRequestState.Ready, list.state);
        Assert.Equal(["bay", "cove"], list.rooms.Select(r => r.name));
        Assert.Equal(3, Log.Recent.Count(e => e.Message.StartsWith("Fragment size - ", StringComparison.Ordinal)));
        Assert.Single(Log.Recent, e => e.Message == "onDataReady: ROOMS LIST");
    }
}
