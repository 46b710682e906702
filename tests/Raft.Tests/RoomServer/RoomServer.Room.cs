/*
 * Runs one test room over two loopback sockets: TCP stores and hands out a single map, UDP relays
 * positions and changes between up to eight clients. The constructor binds both sockets and starts
 * both loops. serve handles one TCP connection; relayLoop gives each datagram to take, which
 * updates the sender's Peer and the change log and lets reply build the answer. The loops and the
 * test thread share slots, log and map, so m_lock guards them, and take and reply expect it to be
 * held. Apart from SendRaw, a client hears from the relay only in answer to its own datagrams.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Harbor.Raft.Tests;

public sealed partial class RoomServer
{
    /// <summary>One room: its map, its TCP port and its UDP relay.</summary>
    public sealed class Room : IDisposable
    {
        public const int MaxPlayers = 8;
        /// <summary>
        /// The largest UDP payload over IPv4: 65535 less 20 bytes of IP header and 8 of UDP header.
        /// </summary>
        const int MaxDatagram = 65507;

        readonly RoomServer m_server;
        readonly Socket m_tcp;
        readonly Socket m_udp;
        readonly object m_lock = new();
        readonly Peer?[] m_slots = new Peer?[MaxPlayers];
        /// <summary>
        /// The change at index i has the room-wide number i + 1. Entries must stay in place,
        /// because a client's applied count is used as an index here.
        /// </summary>
        readonly List<(int origin, byte[] bytes)> m_changes = [];
        byte[]? m_map;

        sealed class Peer
        {
            public required EndPoint endPoint;
            public float x, y, z;
            /// <summary>
            /// How many log entries the client reports having; reply starts from it.
            /// </summary>
            public int applied;
            /// <summary>
            /// Highest of the client's own change numbers taken without a gap. It starts at 0, so a
            /// new peer's first change must be number 1.
            /// </summary>
            public int contiguous;
        }

        public string Name { get; }
        public string Password { get; }
        public DateTime Created { get; } = DateTime.UtcNow;
        public int TcpPort { get; }
        public int UdpPort { get; }

        /// <summary>The uploaded map, or null before the upload.</summary>
        public byte[]? Map { get { lock (m_lock) return m_map; } }

        public int Players { get { lock (m_lock) return m_slots.Count(p => p != null); } }

        /// <summary>The changes of the room-wide log, oldest first, as the clients wrote them.</summary>
        public List<byte[]> Changes { get { lock (m_lock) return m_changes.Select(c => c.bytes).ToList(); } }

        internal Room(RoomServer server, string name, string password)
        {
            m_server = server;
            Name = name;
            Password = password;
            m_tcp = listen();
            TcpPort = ((IPEndPoint)m_tcp.LocalEndPoint!).Port;
            m_udp = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            m_udp.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            UdpPort = ((IPEndPoint)m_udp.LocalEndPoint!).Port;
            // The loops start last because they need bound sockets. Nothing awaits them; they end
            // when the sockets close or the server stops.
            _ = server.acceptLoop(m_tcp, serve);
            _ = relayLoop();
        }

        /// <summary>Where the client of that slot sends from, or null.</summary>
        public EndPoint? EndPointOf(int slot) { lock (m_lock) return m_slots[slot]?.endPoint; }

        /// <summary>Sends raw bytes to the client of that slot from the room's port, or from another (a stranger).</summary>
        public void SendRaw(int slot, byte[] bytes, bool asStranger = false)
        {
            // An empty slot throws here; an index outside 0 to 7 already throws in EndPointOf.
            var to = EndPointOf(slot) ?? throw new InvalidOperationException("no client in slot " + slot);
            if (!asStranger)
            {
                m_udp.SendTo(bytes, to);
                return;
            }
            // A socket of its own has another port, so the client sees a sender that is not the
            // room.
            using var stranger = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            stranger.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            stranger.SendTo(bytes, to);
        }

        /// <summary>Adds a change to the room's log from no client, so every client is sent it.</summary>
        public void Inject(byte[] change)
        {
            lock (m_lock)
            {
                // Origin -1 equals no slot, so reply counts the change as foreign for every
                // client. The log line reads its first byte, so the change can't be empty.
                m_changes.Add((-1, change));
                m_server.log("room " + Name + ": change " + m_changes.Count + " kind " + change[0] + " injected");
            }
        }

        /// <summary>
        /// The first four bytes choose the request: ASCII GTMP asks for the map, anything else must
        /// be an upload header that spells MPDT as four little-endian integers, so M arrives as 77,
        /// 0, 0, 0.
        /// </summary>
        async Task serve(Socket peer, CancellationToken ct)
        {
            var first = await readExactly(peer, 4, ct);
            if (Encoding.ASCII.GetString(first) == "GTMP")
            {
                var head = await readExactly(peer, 4, ct);
                string pass = (await readStrings(peer, 1, ct))[0];
                m_server.log("room " + Name + ": GTMP " + head[0]);
                byte[]? map = Map;
                // Checked before the missing map, so a wrong password gets RPWE even in a room
                // without one.
                if (pass != Password)
                {
                    m_server.log("room " + Name + ": wrong password for the map");
                    await m_server.answer(peer, "RPWE", [], ct);
                }
                else if (map == null) await m_server.answer(peer, "RMDE", [], ct);
                else await m_server.answer(peer, "MPDT", map, ct);
                return;
            }
            var letters = (await readExactly(peer, 16, ct)).AsSpan();
            var all = new byte[20];
            first.CopyTo(all, 0);
            letters.CopyTo(all.AsSpan(4));
            for (int i = 0; i < 4; i++)
                if (BinaryPrimitives.ReadInt32LittleEndian(all.AsSpan(i * 4)) != "MPDT"[i])
                {
                    m_server.log("room " + Name + ": unknown request");
                    return;
                }
            int length = BinaryPrimitives.ReadInt32LittleEndian(all.AsSpan(16));
            // The length field counts 8 more than the body: 108 announces 100 bytes. A value below
            // 8 would give a negative size to read.
            if (length < 8 || length - 8 > MaxMap)
            {
                m_server.log("room " + Name + ": upload length " + length + " refused");
                return;
            }
            var bytes = await readExactly(peer, length - 8, ct);
            bool taken;
            // Test and store share one lock, so of two simultaneous uploads only one is accepted.
            lock (m_lock)
            {
                taken = m_map != null;
                if (!taken) m_map = bytes;
            }
            m_server.log("room " + Name + ": upload of " + bytes.Length + " bytes, length field " + length + ", "
                + (taken ? "refused" : "accepted"));
            await m_server.answer(peer, taken ? "RMAE" : "MHBU", [], ct);
        }

        async Task relayLoop()
        {
            var buf = new byte[65536];
            EndPoint any = new IPEndPoint(IPAddress.Any, 0);
            while (!m_server.m_stop.IsCancellationRequested)
            {
                SocketReceiveFromResult got;
                // Cancellation or a closed socket ends the loop; another socket error costs only
                // this receive.
                try { got = await m_udp.ReceiveFromAsync(buf, any, m_server.m_stop.Token); }
                catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException) { return; }
                catch (SocketException) { continue; }
                byte[]? answer;
                // The answer is built under the lock but sent after it, since C# allows no await
                // inside a lock.
                lock (m_lock) answer = take(buf.AsSpan(0, got.ReceivedBytes), got.RemoteEndPoint);
                if (answer == null) continue;
                try { await m_udp.SendToAsync(answer, got.RemoteEndPoint, m_server.m_stop.Token); }
                catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { }
            }
        }

        /// <summary>
        /// Returns the reply to send, or null for a goodbye, a malformed datagram or a newcomer to
        /// a full room.
        /// </summary>
        byte[]? take(ReadOnlySpan<byte> d, EndPoint from)
        {
            int slot = Array.FindIndex(m_slots, p => p != null && p.endPoint.Equals(from));
            // Tested before the state header, whose 32-byte minimum would reject a 16-byte goodbye
            // as malformed.
            if (d.Length == 16 && isGoodbye(d))
            {
                if (slot < 0) return null;
                m_slots[slot] = null;
                m_server.log("room " + Name + ": goodbye from slot " + slot);
                return null;
            }
            if (d.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(d) != StateTag
                || BinaryPrimitives.ReadInt32LittleEndian(d[4..]) != d.Length)
            {
                m_server.log("room " + Name + ": malformed datagram of " + d.Length + " bytes");
                return null;
            }
            if (slot < 0)
            {
                slot = Array.IndexOf(m_slots, null);
                if (slot < 0) return null;
                m_slots[slot] = new Peer { endPoint = from };
                m_server.log("room " + Name + ": slot " + slot + " for " + from);
            }
            var peer = m_slots[slot]!;
            peer.x = BitConverter.ToSingle(d[8..]);
            peer.y = BitConverter.ToSingle(d[12..]);
            peer.z = BitConverter.ToSingle(d[16..]);
            // Clamped because reply indexes the log with it.
            peer.applied = Math.Clamp(BinaryPrimitives.ReadInt32LittleEndian(d[20..]), 0, m_changes.Count);
            int first = BinaryPrimitives.ReadInt32LittleEndian(d[24..]);
            int count = BinaryPrimitives.ReadInt32LittleEndian(d[28..]);
            int at = 32;
            for (int k = 0; k < count; k++)
            {
                // The bytes present bound the loop, however large the client's count is; a
                // negative count takes nothing.
                if (at >= d.Length) break;
                // An unknown kind has no size, so the rest of the datagram can't be split and is
                // dropped.
                int size = d[at] <= 1 ? 9 : d[at] <= 3 ? 30 : 0;
                if (size == 0 || at + size > d.Length) break;
                // Takes only the next number in sequence. With contiguous 3, a datagram starting
                // at 2 with three changes has 2 and 3 skipped as repeats and 4 added; one starting
                // at 5 adds nothing.
                if (first + k == peer.contiguous + 1)
                {
                    m_changes.Add((slot, d.Slice(at, size).ToArray()));
                    peer.contiguous++;
                    m_server.log("room " + Name + ": change " + m_changes.Count + " kind " + d[at] + " from slot " + slot);
                }
                at += size;
            }
            return reply(slot, peer);
        }

        static bool isGoodbye(ReadOnlySpan<byte> d)
        {
            for (int i = 0; i < 4; i++)
                if (BinaryPrimitives.ReadUInt32LittleEndian(d[(i * 4)..]) != Goodbye) return false;
            return true;
        }

        byte[] reply(int slot, Peer peer)
        {
            var ms = new MemoryStream();
            var w = new BinaryWriter(ms);
            w.Write(StateTag);
            // Placeholder for the total length, filled in once the size is known.
            w.Write(0);
            w.Write(peer.contiguous);
            byte mask = 0;
            // Bit i stands for slot i. For slot 0 with others in 1 and 3 the mask is 2 + 8 = 10,
            // and two positions follow in slot order.
            for (int i = 0; i < MaxPlayers; i++)
                if (i != slot && m_slots[i] != null) mask |= (byte)(1 << i);
            w.Write(mask);
            for (int i = 0; i < MaxPlayers; i++)
                if ((mask & 1 << i) != 0)
                {
                    w.Write(m_slots[i]!.x);
                    w.Write(m_slots[i]!.y);
                    w.Write(m_slots[i]!.z);
                }
            // The client's own changes right after what it applied are skipped by raising its base.
            int next = peer.applied;
            while (next < m_changes.Count && m_changes[next].origin == slot) next++;
            w.Write(next);
            int n = 0;
            // Reserves 5 bytes for the count byte and the number of the first change.
            long room = MaxDatagram - ms.Length - 5;
            // The run stops at the client's own next change, so the numbers sent are consecutive.
            // With origins 0, 1, 0, 0, 1 and slot 0 at applied 1, only change 2 goes out; at
            // applied 2 the base rises to 4 and change 5 follows.
            while (n < 255 && next + n < m_changes.Count && m_changes[next + n].origin != slot
                   && room >= m_changes[next + n].bytes.Length)
            {
                room -= m_changes[next + n].bytes.Length;
                n++;
            }
            w.Write((byte)n);
            if (n > 0)
            {
                w.Write(next + 1);
                for (int j = 0; j < n; j++) w.Write(m_changes[next + j].bytes);
            }
            w.Flush();
            var bytes = ms.ToArray();
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length);
            return bytes;
        }

        public void Dispose()
        {
            // Closing the sockets ends both loops even while the server runs on, as when create
            // discards a room with a duplicate name.
            m_tcp.Close();
            m_udp.Close();
        }
    }
}
