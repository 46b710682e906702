using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Harbor.Raft.Tests;

/// <summary>What the room server does wrong on command, to the next TCP replies it sends.</summary>
public enum Misbehaviour
{
    None,
    /// <summary>Reads the request and never answers.</summary>
    Silent,
    /// <summary>Sends the header and part of the payload, then closes.</summary>
    CutShort,
    /// <summary>Sends four bytes more than the header's length.</summary>
    LongerThanHeader,
    /// <summary>A header length of 2^31 − 1.</summary>
    HugeLength,
    /// <summary>A room list whose count is −1.</summary>
    NegativeCount,
    /// <summary>A room list whose one name has no 0 byte.</summary>
    UnterminatedName,
    /// <summary>Answers with the tag "ZZZZ", which no request expects.</summary>
    WrongTag,
    /// <summary>The reply in three parts (7 bytes, 5 bytes, the rest), each sent once <see cref="RoomServer.ReleaseFragment"/> lets it.</summary>
    Fragmented,
}

/// <summary>
/// A room master and its room servers on loopback, on free ports. The master frames each request by its tag and
/// 0 terminators, answers in one send and closes. Each room has a TCP port (one map upload accepted, later ones
/// refused with RMAE; GTMP with the room's password gets MPDT and the map) and a UDP relay: a client gets the lowest
/// free slot from its first datagram, its changes go into a room-wide log with the room's own numbers, it is sent the
/// others' positions and changes (never its own) and the number of its highest contiguous change, and a goodbye frees
/// its slot. Every wait is bounded; <see cref="Dispose"/> stops everything.
/// </summary>
public sealed partial class RoomServer : IDisposable
{
    public const uint StateTag = 549653;
    public const uint Goodbye = 0xFF594247;
    const int MaxMap = 4 * 1024 * 1024;
    static readonly TimeSpan RequestWait = TimeSpan.FromSeconds(5);

    readonly Socket m_master;
    readonly CancellationTokenSource m_stop = new();
    readonly ConcurrentDictionary<string, Room> m_rooms = new();
    readonly ConcurrentQueue<string> m_log = new();
    readonly SemaphoreSlim m_fragmentGate = new(0);
    readonly List<Socket> m_held = [];

    /// <summary>Applies to every TCP reply until set back to <see cref="Misbehaviour.None"/>.</summary>
    public volatile Misbehaviour misbehave;

    public int MasterPort { get; }

    /// <summary>What the server did, one line each ("created room a", "goodbye from slot 1", ...).</summary>
    public IReadOnlyCollection<string> Lines => m_log;

    public event Action<string>? Logged;

    public RoomServer()
    {
        m_master = listen();
        MasterPort = ((IPEndPoint)m_master.LocalEndPoint!).Port;
        _ = acceptLoop(m_master, serveMaster);
    }

    /// <summary>The count of lines that contain the fragment.</summary>
    public int Count(string fragment) => m_log.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Lets the next part of a <see cref="Misbehaviour.Fragmented"/> reply go.</summary>
    public void ReleaseFragment() => m_fragmentGate.Release();

    public Room? this[string name] => m_rooms.TryGetValue(name, out var r) ? r : null;

    void log(string line)
    {
        m_log.Enqueue(line);
        Logged?.Invoke(line);
    }

    static Socket listen()
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        s.Listen(16);
        return s;
    }

    async Task acceptLoop(Socket listener, Func<Socket, CancellationToken, Task> serve)
    {
        while (!m_stop.IsCancellationRequested)
        {
            Socket peer;
            try { peer = await listener.AcceptAsync(m_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(async () =>
            {
                using var wait = CancellationTokenSource.CreateLinkedTokenSource(m_stop.Token);
                wait.CancelAfter(RequestWait);
                try { await serve(peer, wait.Token); }
                catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException or IOException)
                {
                    log("request dropped: " + e.GetType().Name);
                }
                finally
                {
                    lock (m_held)
                        if (!m_held.Contains(peer)) peer.Close();
                }
            });
        }
    }

    async Task serveMaster(Socket peer, CancellationToken ct)
    {
        var head = await readExactly(peer, 5, ct);
        string tag = Encoding.ASCII.GetString(head, 0, 4);
        int strings = tag == "GTRS" ? 1 : tag is "CTRM" or "JTRM" ? 2 : 0;
        if (strings == 0)
        {
            log("master: unknown request " + tag);
            return;
        }
        var texts = await readStrings(peer, strings, ct);
        log("master: " + tag + " " + head[4] + " " + string.Join("|", texts));
        switch (tag)
        {
            case "GTRS": await answer(peer, "RMLS", roomList(), ct); break;
            case "CTRM": await answer(peer, create(texts[0], texts[1]), ct); break;
            default: await answer(peer, join(texts[0], texts[1]), ct); break;
        }
        log("master: answered " + tag);
    }

    (string, byte[]) create(string name, string pass)
    {
        var room = new Room(this, name, pass);
        if (!m_rooms.TryAdd(name, room))
        {
            room.Dispose();
            log("room " + name + " exists");
            return ("RMAE", []);
        }
        log("created room " + name + " tcp " + room.TcpPort + " udp " + room.UdpPort);
        return ("RHBC", ports(room));
    }

    (string, byte[]) join(string name, string pass)
    {
        if (!m_rooms.TryGetValue(name, out var room)) return ("RMDE", []);
        if (room.Password != pass)
        {
            log("wrong password for room " + name);
            return ("RPWE", []);
        }
        log("joined room " + name);
        return ("RJSC", ports(room));
    }

    static byte[] ports(Room room) => [.. BitConverter.GetBytes(room.TcpPort), .. BitConverter.GetBytes(room.UdpPort)];

    byte[] roomList()
    {
        var body = new MemoryStream();
        var w = new BinaryWriter(body);
        var rooms = m_rooms.Values.OrderBy(r => r.Created).ToList();
        w.Write(misbehave == Misbehaviour.NegativeCount ? -1 : rooms.Count);
        if (misbehave == Misbehaviour.UnterminatedName)
        {
            w.Write(Encoding.ASCII.GetBytes("an endless name without its end"));
            return body.ToArray();
        }
        foreach (var r in rooms)
        {
            w.Write(Encoding.ASCII.GetBytes(r.Name));
            w.Write((byte)0);
            w.Write(r.Players);
            w.Write(Room.MaxPlayers);
            w.Write((int)(DateTime.UtcNow - r.Created).TotalSeconds);
        }
        return body.ToArray();
    }

    Task answer(Socket peer, (string tag, byte[] payload) reply, CancellationToken ct) => answer(peer, reply.tag, reply.payload, ct);

    /// <summary>Sends one reply (header and payload), as the misbehaviour in force has it.</summary>
    internal async Task answer(Socket peer, string tag, byte[] payload, CancellationToken ct)
    {
        var bytes = new byte[8 + payload.Length];
        Encoding.ASCII.GetBytes(misbehave == Misbehaviour.WrongTag ? "ZZZZ" : tag, bytes);
        BitConverter.TryWriteBytes(bytes.AsSpan(4), bytes.Length);
        payload.CopyTo(bytes, 8);
        switch (misbehave)
        {
            case Misbehaviour.Silent:
                lock (m_held) m_held.Add(peer);
                log("silent to " + tag);
                return;
            case Misbehaviour.CutShort:
                bytes = bytes[..Math.Max(8, bytes.Length - 4)];
                BitConverter.TryWriteBytes(bytes.AsSpan(4), bytes.Length + 4);
                break;
            case Misbehaviour.LongerThanHeader:
                bytes = [.. bytes, 1, 2, 3, 4];
                break;
            case Misbehaviour.HugeLength:
                BitConverter.TryWriteBytes(bytes.AsSpan(4), int.MaxValue);
                break;
            case Misbehaviour.Fragmented:
                await sendFragments(peer, bytes, ct);
                return;
        }
        await peer.SendAsync(bytes, ct);
    }

    async Task sendFragments(Socket peer, byte[] bytes, CancellationToken ct)
    {
        int[] cuts = [7, 12, bytes.Length];
        int from = 0;
        foreach (int cut in cuts)
        {
            if (from > 0 && !await m_fragmentGate.WaitAsync(RequestWait, ct)) return;
            int to = Math.Min(cut, bytes.Length);
            await peer.SendAsync(bytes.AsMemory(from, to - from), ct);
            from = to;
        }
    }

    internal static async Task<byte[]> readExactly(Socket peer, int count, CancellationToken ct)
    {
        var buf = new byte[count];
        int got = 0;
        while (got < count)
        {
            int n = await peer.ReceiveAsync(buf.AsMemory(got), ct);
            if (n == 0) throw new IOException("peer closed after " + got + " of " + count + " bytes");
            got += n;
        }
        return buf;
    }

    internal static async Task<string[]> readStrings(Socket peer, int count, CancellationToken ct)
    {
        var texts = new string[count];
        var one = new byte[1];
        for (int i = 0; i < count; i++)
        {
            var sb = new StringBuilder();
            while (true)
            {
                if (await peer.ReceiveAsync(one, ct) == 0) throw new IOException("peer closed inside a string");
                if (one[0] == 0) break;
                if (sb.Length > 300) throw new IOException("string too long");
                sb.Append((char)one[0]);
            }
            texts[i] = sb.ToString();
        }
        return texts;
    }

    public void Dispose()
    {
        m_stop.Cancel();
        m_master.Close();
        foreach (var r in m_rooms.Values) r.Dispose();
        lock (m_held)
            foreach (var s in m_held) s.Close();
    }
}
