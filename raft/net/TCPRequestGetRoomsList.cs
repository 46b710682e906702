/*
 * Fetches the room list in one exchange: the constructor starts the connection, onConnected sends
 * the request with filter, and onDataReady parses the reply. Entries go into a local array that
 * replaces rooms only when every one has parsed, so a malformed reply leaves the earlier array in
 * place.
 */
namespace Q207;

/// <summary>Asks the room master for its rooms (GTRS); "RMLS" fills <see cref="rooms"/>.</summary>
public class TCPRequestGetRoomsList : ClientTCP
{
    public RoomRequestState state = RoomRequestState.Pending;
    public string filter = "test";
    public RoomInfo[] rooms = [];

    public const int MaxReply = 64 * 1024;

    // A room entry takes at least its name's 0 byte and three int32.
    const int MinEntry = 13;

    protected override int maxReplyLength => MaxReply;

    public TCPRequestGetRoomsList() => setupTCPClient(NetworkSettings.MASTER_IP, NetworkSettings.MASTER_PORT);

    public override void onConnected() => send(PacketHelper.tmp, PacketHelper.constructPacketGetRooms(filter));

    public override void onError() => state = RoomRequestState.Error;

    public override void onDataReady()
    {
        var r = reply();
        uint tag = r.ReadUInt32();
        if (tag != PacketHelper.tag("RMLS"))
        {
            unknownPacket();
            return;
        }
        Log.Info("onDataReady: ROOMS LIST");
        r.ReadInt32();
        if (!readInt(r, out int count)) { malformed("no room count"); return; }
        // Checked before the array is allocated, so the count cannot ask for more rooms than the
        // bytes left could hold: with 40 bytes left, 40 / 13 allows at most 3.
        if (count < 0 || count > remaining(r) / MinEntry) { malformed("room count " + count); return; }
        var list = new RoomInfo[count];
        for (int i = 0; i < count; i++)
        {
            string? name = readStr(r);
            if (name == null) { malformed("room " + i + "'s name is unterminated or too long"); return; }
            if (!readInt(r, out list[i].players) || !readInt(r, out list[i].maxPlayers) || !readInt(r, out list[i].time))
            {
                malformed("room " + i + " is cut short");
                return;
            }
            list[i].name = name;
            list[i].isPassword = true;
        }
        rooms = list;
        foreach (var room in rooms)
            Log.Info("ROOM - " + room.name + " playes " + room.players + " max " + room.maxPlayers + " time " + room.time);
        // Set after rooms is replaced, so code that sees Ready finds the new list.
        state = RoomRequestState.Ready;
    }
}
