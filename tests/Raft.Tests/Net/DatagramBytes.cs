using System.Buffers.Binary;
using Q207;

namespace Harbor.Raft.Tests;

/// <summary>Server datagrams and their changes, as a room server writes them.</summary>
public static class DatagramBytes
{
    /// <summary>A server datagram: ack, the players' positions by slot, base, then the numbered changes.</summary>
    public static byte[] FromRoom(int ack, (int slot, float x, float y, float z)[] players, int baseId, int first, params byte[][] changes)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write(UDPGameConnection.StateTag);
        w.Write(0);
        w.Write(ack);
        w.Write((byte)players.Sum(p => 1 << p.slot));
        foreach (var p in players.OrderBy(p => p.slot)) { w.Write(p.x); w.Write(p.y); w.Write(p.z); }
        w.Write(baseId);
        w.Write((byte)changes.Length);
        if (changes.Length > 0) w.Write(first);
        foreach (var c in changes) w.Write(c);
        var bytes = ms.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length);
        return bytes;
    }

    public static byte[] Build(int kind, int x, int y, int z, int rot = 0, UpdateType ut = UpdateType.BuildNew) =>
        [(byte)ut, (byte)kind, .. BitConverter.GetBytes((short)x), .. BitConverter.GetBytes((short)y), .. BitConverter.GetBytes((short)z), (byte)rot];

    /// <summary>An object change; the rotation is none unless given.</summary>
    public static byte[] Item(int kind, float x, float y, float z, UpdateType ut = UpdateType.ObjectNew, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        return [(byte)ut, (byte)kind, .. BitConverter.GetBytes(x), .. BitConverter.GetBytes(y), .. BitConverter.GetBytes(z),
            .. BitConverter.GetBytes(q.X), .. BitConverter.GetBytes(q.Y), .. BitConverter.GetBytes(q.Z), .. BitConverter.GetBytes(q.W)];
    }


    /// <summary>A datagram with no players and the given changes numbered from <paramref name="first"/>.</summary>
    public static byte[] FromRoom(int ack, int baseId, int first, params byte[][] changes) => FromRoom(ack, [], baseId, first, changes);
}
