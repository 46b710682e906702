using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Q207;

namespace Harbor.Bench;

/// <summary>
/// A headless frame of a raft room: the network manager exchanging datagrams at 10 Hz with a room on loopback that
/// answers every datagram with the seven other players' positions and two new building changes, while the local
/// player reports a build every tenth frame. The room's side is here too (one connected socket, one buffer).
/// </summary>
[MemoryDiagnoser]
public class RoomExchangeBench
{
    public const int Players = 8;
    const int ChangesPerDatagram = 2;

    static Socket? s_room;
    static NetworkManager? s_manager;
    static readonly byte[] s_in = new byte[65536];
    static byte[] s_out = [];
    static int s_nextChange = 1;
    static int s_frame;

    /// <summary>What the exchange reads from the world and hands back: nothing but counts.</summary>
    sealed class QuietGame : INetGame
    {
        public int applied;
        public Vector3 localPlayerPosition() => new(1f, 1f, 1f);
        public void spawnBuilding(BuildableType type, int x, int y, int z, int rotIndex) => applied++;
        public void deleteBuilding(BuildableType type, int x, int y, int z, int rotIndex) => applied++;
        public bool spawnObject(ItemType kind, Vector3 position, Quaternion rotation) => true;
        public void destroyObject(ItemType kind, Vector3 position) { }
        public bool mapExists(string mapId) => false;
        public void createMap(string mapId) { }
        public byte[]? mapSnapshot(string mapId) => null;
        public void loadMap(string mapId) { }
        public bool loadMap(Stream snapshot) => false;
        public void notify(string text) { }
    }

    static readonly QuietGame s_game = new();

    [GlobalSetup]
    public void Setup() => Build();

    public static void Build()
    {
        Log.ToConsole = false;
        EngineRuntime.Reset(new ManualClock(), headless: true);
        RaftState.reset();
        UDPGameConnection.traceDatagrams = false;
        Harbor.Raft.NetPlayerTemplate.register();
        s_manager = new GameObject("NetworkManager").AddComponent<NetworkManager>();
        s_manager.pfb_netPlayer = Resources.Load<GameObject>(Harbor.Raft.NetPlayerTemplate.Path);
        s_manager.game = s_game;
        s_manager.mode = NetworkMode.RoomOwner;

        s_room?.Close();
        s_room = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { Blocking = false };
        s_room.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        NetworkManager.RememberPorts(0, ((IPEndPoint)s_room.LocalEndPoint!).Port);
        NetworkSettings.pointAt("127.0.0.1", 1);
        s_manager.startNetworkedGame();
        s_room.Connect(s_manager.udpGame!.client!.LocalEndPoint!);

        // The room's datagram: players 1 to 7 (slot 0 is this device), then two building changes numbered each time.
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write(UDPGameConnection.StateTag);
        w.Write(0);
        w.Write(0);
        w.Write((byte)0xFE);
        for (int i = 1; i < Players; i++) { w.Write(i * 1.5f); w.Write(1f); w.Write(0.5f); }
        w.Write(0);
        w.Write((byte)ChangesPerDatagram);
        w.Write(0);
        for (int j = 0; j < ChangesPerDatagram; j++) w.Write([0, 1, (byte)j, 0, 0, 0, 3, 0, 0]);
        s_out = ms.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(s_out.AsSpan(4), s_out.Length);
        EngineRuntime.RunFrames(60, null);
        for (int i = 0; i < 60; i++) Step();
    }

    /// <summary>One frame of the game, then the room answers whatever datagram it was sent.</summary>
    public static void Step()
    {
        if (++s_frame % 10 == 0) s_manager!.onLocalPlayerBuild(BuildableType.Floor, s_frame % 17, 0, 1, 0);
        EngineRuntime.Step();
        var room = s_room!;
        while (room.Available > 0)
        {
            int n = room.Receive(s_in, 0, s_in.Length, SocketFlags.None, out var err);
            if (err != SocketError.Success || n < 32) continue;
            int first = BinaryPrimitives.ReadInt32LittleEndian(s_in.AsSpan(24));
            int count = BinaryPrimitives.ReadInt32LittleEndian(s_in.AsSpan(28));
            BinaryPrimitives.WriteInt32LittleEndian(s_out.AsSpan(8), first + count - 1);
            BinaryPrimitives.WriteInt32LittleEndian(s_out.AsSpan(s_out.Length - 2 * 9 - 4), s_nextChange);
            s_nextChange += ChangesPerDatagram;
            room.Send(s_out, 0, s_out.Length, SocketFlags.None, out _);
        }
    }

    /// <summary>Changes applied and local changes still unacknowledged, to show the exchange ran.</summary>
    public static string Summary() => $"{s_game.applied} changes applied, {s_manager!.udpGame!.unsentUpdates.Count} local changes unacknowledged, {s_manager.udpGame.ps.players.Count} avatars";

    [Benchmark]
    public void SteadyFrame() => Step();
}
