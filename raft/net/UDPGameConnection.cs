using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Q207;

/// <summary>
/// The state exchange with a room's UDP port. Every 0.1 s at most it sends the local player's position and every
/// local change the server has not acknowledged; every frame it applies at most one server datagram: the
/// acknowledgement, the other players' positions and their numbered changes, each applied once in increasing number.
///
/// The socket is connected to the room's endpoint, so nobody else's datagrams are read. A server datagram is outside
/// input: every field is checked before it is applied, and the first one that fails (cut short, a kind out of range,
/// a cell beyond the grid, a rotation index beyond 3, a float that is not finite) ends the datagram there; what came
/// before it stays applied. A client datagram never exceeds <see cref="MaxDatagram"/> bytes: when the unacknowledged
/// changes do not fit, the oldest that fit go now and the rest once those are acknowledged. One stream and writer are
/// reused for every datagram and one buffer for every receive.
/// </summary>
public partial class UDPGameConnection
{
    public const uint StateTag = 549653;
    public const uint GoodbyeWord = 0xFF594247;
    public const int MaxDatagram = 65507;
    public const int HeaderLength = 32;
    const int MaxPlayers = 8;

    /// <summary>Whether each datagram's routine lines (sizes, positions, counts) go to the debug log.</summary>
    public static bool traceDatagrams = true;

    public string IP;
    public int port;
    public float timeUntilNextPacket;
    public const float packetDelay = 0.1f;
    public IPEndPoint? remoteEndPoint;
    public Socket? client;
    public MemoryStream ms = new(1024);
    public BinaryWriter bw;
    public NetworkedPlayersSystem ps = new();
    public List<Build> unsentUpdates = new();
    public int oseq = 1;
    public int svSeq;

    /// <summary>Where positions come from and other players' changes go.</summary>
    public INetGame world;

    static readonly byte[] s_receive = new byte[65536];
    // Said once until a datagram from the room shows it is back (a room that is gone answers every other operation
    // with an error, whether a send or a receive).
    bool m_unreachable;

    public UDPGameConnection(string ip, int port, INetGame world)
    {
        IP = ip;
        this.port = port;
        this.world = world;
        bw = new BinaryWriter(ms);
    }

    public void setupUDPClient()
    {
        if (!IPAddress.TryParse(IP, out var address) || address.AddressFamily != AddressFamily.InterNetwork
            || port < 1 || port > 65535)
        {
            Log.Error("UDP: the room's address " + IP + ":" + port + " is not an IPv4 endpoint; no exchange");
            return;
        }
        remoteEndPoint = new IPEndPoint(address, port);
        try
        {
            client = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { Blocking = false };
            client.Connect(remoteEndPoint);
        }
        catch (SocketException e)
        {
            Log.Error("UDP: cannot reach the room at " + remoteEndPoint + ": " + e.SocketErrorCode);
            client?.Close();
            client = null;
        }
    }

    public void onLocalPlayerBuild(BuildableType type, int x, int y, int z, int rotIndex) =>
        scheduleNextUpdate(new Build { ut = UpdateType.BuildNew, type = type, x = x, y = y, z = z, rotIndex = rotIndex });

    public void onLocalPlayerDestroyedBuildable(BuildableType type, int x, int y, int z, int rotIndex) =>
        scheduleNextUpdate(new Build { ut = UpdateType.BuildRem, type = type, x = x, y = y, z = z, rotIndex = rotIndex });

    public void onLocalPlayerPlacedItem(ItemType it, Vector3 position, Quaternion q) =>
        scheduleNextUpdate(new Build { ut = UpdateType.ObjectNew, iType = it, pos = position, rot = q });

    public void onLocalPlayerDestroyedObject(ItemType it, Vector3 position) =>
        scheduleNextUpdate(new Build { ut = UpdateType.ObjectRem, iType = it, pos = position, rot = default });

    void scheduleNextUpdate(Build b)
    {
        b.buildSequence = oseq;
        oseq += 1;
        unsentUpdates.Add(b);
    }

    public void sendPacket() => sendPacket(Time.UnscaledDeltaTime);

    /// <summary>Counts the frame down and, when a datagram is due, writes and sends it.</summary>
    public void sendPacket(float frameTime)
    {
        timeUntilNextPacket -= frameTime;
        if (timeUntilNextPacket > 0) return;
        timeUntilNextPacket = packetDelay;
        int length = writeState();
        if (client == null) return;
        try
        {
            client.Send(ms.GetBuffer(), 0, length, SocketFlags.None, out var err);
            if (err != SocketError.Success) unreachable(err.ToString());
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            unreachable(e.Message);
        }
    }

    void unreachable(string why)
    {
        if (!m_unreachable) Log.Warning("UDP: the room cannot be reached (" + why + "); a datagram goes again at each tick");
        m_unreachable = true;
    }

    /// <summary>Writes the state datagram into <see cref="ms"/> and returns its length.</summary>
    public int writeState()
    {
        int count = 0;
        int size = HeaderLength;
        while (count < unsentUpdates.Count && size + unsentUpdates[count].wireSize <= MaxDatagram)
            size += unsentUpdates[count++].wireSize;
        ms.Position = 0;
        var p = world.localPlayerPosition();
        bw.Write(StateTag);
        bw.Write(0);
        bw.Write(p.X);
        bw.Write(p.Y);
        bw.Write(p.Z);
        bw.Write(svSeq);
        bw.Write(count > 0 ? unsentUpdates[0].buildSequence : oseq);
        bw.Write(count);
        for (int i = 0; i < count; i++) writeChange(unsentUpdates[i]);
        int length = (int)ms.Position;
        ms.Position = 4;
        bw.Write(length);
        bw.Flush();
        return length;
    }

    void writeChange(in Build b)
    {
        bw.Write((byte)b.ut);
        if (b.ut is UpdateType.BuildNew or UpdateType.BuildRem)
        {
            bw.Write((byte)b.type);
            bw.Write((short)b.x);
            bw.Write((short)b.y);
            bw.Write((short)b.z);
            bw.Write((byte)b.rotIndex);
            return;
        }
        bw.Write((byte)b.iType);
        bw.Write(b.pos.X);
        bw.Write(b.pos.Y);
        bw.Write(b.pos.Z);
        bw.Write(b.rot.X);
        bw.Write(b.rot.Y);
        bw.Write(b.rot.Z);
        bw.Write(b.rot.W);
    }

    /// <summary>Applies one waiting datagram from the room, if there is one.</summary>
    public void receivePackets()
    {
        if (client == null) return;
        int n;
        try
        {
            if (client.Available == 0) return;
            n = client.Receive(s_receive, 0, s_receive.Length, SocketFlags.None, out var err);
            if (err == SocketError.WouldBlock) return;
            if (err != SocketError.Success)
            {
                unreachable(err.ToString());
                return;
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            unreachable(e.Message);
            return;
        }
        m_unreachable = false;
        if (traceDatagrams) Log.Debug("UDP: Received " + n + " bytes");
        applyServerDatagram(s_receive.AsSpan(0, n));
    }
}
