/*
 * Applies what the room server sends and ends the exchange. applyServerDatagram walks one datagram
 * in a fixed field order with Reader: header, acknowledgement, player mask and positions, base
 * number, then the numbered changes, which readChange parses and apply carries out in the world.
 * The shared svSeq is the highest change number taken so far; it decides which changes are new,
 * and writeState reports it to the server. shutdownGame sends the goodbye, closes the socket and
 * frees the avatars.
 */
using System.Buffers.Binary;
using System.Net.Sockets;

namespace Q207;

public partial class UDPGameConnection
{
    /// <summary>A bounded little-endian reader over one datagram; every read says whether the bytes were there.</summary>
    ref struct Reader(ReadOnlySpan<byte> data)
    {
        readonly ReadOnlySpan<byte> m_data = data;
        int m_at;

        /// <summary>
        /// When too few bytes are left, the read gives 0 and m_at stays where it was.
        /// </summary>
        public bool int32(out int v)
        {
            v = 0;
            if (m_at + 4 > m_data.Length) return false;
            v = BinaryPrimitives.ReadInt32LittleEndian(m_data[m_at..]);
            m_at += 4;
            return true;
        }

        /// <summary>
        /// The value is sign-extended into the int, so the bytes FF FF give -1 and cells left of
        /// the origin survive.
        /// </summary>
        public bool int16(out int v)
        {
            v = 0;
            if (m_at + 2 > m_data.Length) return false;
            v = BinaryPrimitives.ReadInt16LittleEndian(m_data[m_at..]);
            m_at += 2;
            return true;
        }

        public bool u8(out int v)
        {
            v = 0;
            if (m_at + 1 > m_data.Length) return false;
            v = m_data[m_at++];
            return true;
        }

        /// <summary>A float that is finite.</summary>
        public bool f32(out float v)
        {
            v = 0;
            if (m_at + 4 > m_data.Length) return false;
            v = BinaryPrimitives.ReadSingleLittleEndian(m_data[m_at..]);
            // The position moves on before the finite check, so a NaN is consumed and still
            // reported as a failed read.
            m_at += 4;
            return float.IsFinite(v);
        }
    }

    /// <summary>Applies a server datagram up to its first field that is missing or out of range.</summary>
    public void applyServerDatagram(ReadOnlySpan<byte> datagram)
    {
        var r = new Reader(datagram);
        // The length field is only traced; the reads are bounded by the span's real length.
        if (!r.int32(out _) || !r.int32(out int length)) { dropped("its header", datagram.Length); return; }
        if (traceDatagrams) Log.Debug("UDP : header len " + length + " real len " + datagram.Length);
        if (!r.int32(out int ack)) { dropped("the acknowledgement", datagram.Length); return; }
        // Oldest first, so the acknowledged ones lead the list (a loop: no closure per datagram).
        int acked = 0;
        while (acked < unsentUpdates.Count && unsentUpdates[acked].buildSequence <= ack) acked++;
        // With sequences 4, 5 and 6 waiting and ack 5, acked is 2, so only change 6 stays to be
        // sent again.
        if (acked > 0) unsentUpdates.RemoveRange(0, acked);
        if (!r.u8(out int mask)) { dropped("the player mask", datagram.Length); return; }
        int present = 0;
        for (int i = 0; i < MaxPlayers; i++)
        {
            var avatar = ps.registerPlayer(i);
            // The shift binds before the &, so mask 5 means players 0 and 2. An absent player has
            // no position bytes, so nothing may be read for it here.
            if ((mask & 1 << i) == 0)
            {
                if (avatar) avatar!.GameObject.SetActive(false);
                continue;
            }
            if (!r.f32(out float x) || !r.f32(out float y) || !r.f32(out float z))
            {
                dropped("player " + i + "'s position", datagram.Length);
                return;
            }
            present++;
            // Tested only after the position is read, since those 12 bytes must be consumed for
            // the next player's to line up.
            if (!avatar) continue;
            avatar!.GameObject.SetActive(true);
            if (traceDatagrams) Log.Debug("UDP player pos " + x + " " + y + " " + z + " ");
            avatar.setPosition(x, y, z);
        }
        if (!r.int32(out int baseId)) { dropped("the base change number", datagram.Length); return; }
        if (traceDatagrams) Log.Debug("UDP stats: active players " + present + " base Udpate ID " + baseId);
        // The base number can only raise svSeq; changes numbered up to it are then passed over
        // below.
        if (baseId > svSeq)
        {
            Log.Info("BASE UPDATE ID CHANGED!!!");
            svSeq = baseId;
        }
        if (!r.u8(out int n)) { dropped("the change count", datagram.Length); return; }
        if (n == 0) return;
        if (!r.int32(out int first)) { dropped("the first change number", datagram.Length); return; }
        for (int j = 0; j < n; j++)
        {
            // Changes already taken are parsed too, because their size depends on their kind and
            // the next one starts where this one ends.
            if (!readChange(ref r, out var b, out string? fault))
            {
                dropped("change " + (first + j) + " (" + fault + ")", datagram.Length);
                return;
            }
            int h = first + j;
            // With svSeq 10, first 9 and n 4, changes 9 and 10 are skipped and 11 and 12 applied.
            if (h > svSeq) apply(b, h);
        }
    }

    static void dropped(string where, int size) =>
        Log.Warning("UDP: a datagram of " + size + " bytes from the room ends at " + where + "; the rest is dropped");

    /// <summary>
    /// The reader comes by ref so that the caller's position advances. The result is true exactly
    /// when fault is null, and the caller logs the fault otherwise.
    /// </summary>
    static bool readChange(ref Reader r, out Build b, out string? fault)
    {
        b = default;
        fault = "cut short";
        if (!r.u8(out int ut) || !r.u8(out int kind)) return false;
        b.ut = (UpdateType)ut;
        if (b.ut is UpdateType.BuildNew or UpdateType.BuildRem)
        {
            if (!r.int16(out b.x) || !r.int16(out b.y) || !r.int16(out b.z) || !r.u8(out b.rotIndex)) return false;
            // The first failing test names the fault. Kind and rotIndex come from unsigned bytes,
            // so they need only an upper bound.
            fault = kind > (int)BuildableType.Ladder ? "building kind " + kind
                : Math.Abs(b.x) > SaveChecks.MaxCell || Math.Abs(b.z) > SaveChecks.MaxCell ? "cell " + b.x + "," + b.z
                : b.y < 0 || b.y > SaveChecks.MaxLevel ? "level " + b.y
                : b.rotIndex > 3 ? "rotIndex " + b.rotIndex
                : null;
            b.type = (BuildableType)kind;
            return fault == null;
        }
        float px, py, pz, qx, qy, qz, qw;
        // The single & runs all seven reads even after one fails, so every variable is assigned
        // before it is used below.
        bool finite = r.f32(out px) & r.f32(out py) & r.f32(out pz) & r.f32(out qx) & r.f32(out qy) & r.f32(out qz) & r.f32(out qw);
        b.pos = new Vector3(px, py, pz);
        b.rot = new Quaternion(qx, qy, qz, qw);
        b.iType = (ItemType)kind;
        // An unknown update type is also read in this layout, without a kind check; apply then
        // only advances svSeq for it.
        fault = !finite ? "a position or rotation that is missing or not finite"
            : b.ut is UpdateType.ObjectNew or UpdateType.ObjectRem && kind >= (int)ItemType.TotalItemsCount ? "item kind " + kind
            : null;
        return fault == null;
    }

    void apply(in Build b, int h)
    {
        switch (b.ut)
        {
            case UpdateType.BuildNew:
                svSeq = h;
                world.spawnBuilding(b.type, b.x, b.y, b.z, b.rotIndex);
                break;
            case UpdateType.BuildRem:
                svSeq = h;
                world.deleteBuilding(b.type, b.x, b.y, b.z, b.rotIndex);
                break;
            case UpdateType.ObjectNew:
                Log.Info("Received oject spawn");
                // A failed spawn is logged and its number still taken, so the same change is not
                // tried again if it arrives once more.
                if (!world.spawnObject(b.iType, b.pos, b.rot))
                    Log.Warning("UDPGAmeConn: Recive: failed to create " + b.iType);
                svSeq = h;
                break;
            case UpdateType.ObjectRem:
                world.destroyObject(b.iType, b.pos);
                svSeq = h;
                break;
            default:
                svSeq = h;
                break;
        }
    }

    /// <summary>Says goodbye to the room (once) and closes the socket; the avatars go in any case.</summary>
    public void shutdownGame()
    {
        if (client != null)
        {
            var bye = new byte[16];
            // Fills all 16 bytes with the same word, at offsets 0, 4, 8 and 12.
            for (int i = 0; i < 4; i++) BinaryPrimitives.WriteUInt32LittleEndian(bye.AsSpan(i * 4), GoodbyeWord);
            try { client.Send(bye); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                Log.Warning("UDP: the goodbye could not be sent (" + e.Message + ")");
            }
            client.Close();
            // A null client makes a second call skip the goodbye, and stops receivePackets and the
            // sending in sendPacket.
            client = null;
        }
        ps.freeAllNetPlayers();
    }
}
