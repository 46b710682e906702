namespace Q207;

/// <summary>
/// Uploads the owner's map to its room server: "MPDT" as four int32 letters, int32 n + 8, the n map bytes (20 bytes
/// more than the length field says, as room servers expect). "MHBU" accepts it, "RMAE" refuses it.
/// </summary>
public class TCPSendMapToRoom : ClientTCP
{
    public RoomRequestState state = RoomRequestState.Pending;
    byte[]? fileData;
    MemoryStream fullData = new();
    public bool canLoadMap;

    public TCPSendMapToRoom(int port, byte[]? data)
    {
        fileData = data;
        setupTCPClient(NetworkSettings.MASTER_IP, port);
    }

    public override void onConnected()
    {
        if (fileData == null)
        {
            fail("TCPSendMapToRoom: file data is null!");
            return;
        }
        if (fileData.Length > TCPGetMapData.MaxMapBytes)
        {
            fail("TCPSendMapToRoom: the map's " + fileData.Length + " bytes are more than a room takes");
            return;
        }
        var w = new BinaryWriter(fullData);
        foreach (char c in "MPDT") w.Write((int)c);
        w.Write(fileData.Length + HeaderLength);
        w.Write(fileData);
        w.Flush();
        send(fullData.GetBuffer(), (int)fullData.Length);
    }

    public override void onError() => state = RoomRequestState.Error;

    public override void onDataReady()
    {
        var r = reply();
        uint tag = r.ReadUInt32();
        r.ReadInt32();
        if (tag == PacketHelper.tag("MHBU"))
        {
            state = RoomRequestState.Ready;
            canLoadMap = true;
            Log.Info("Map uploaded");
        }
        else if (tag == PacketHelper.tag("RMAE"))
        {
            fail("Map uploading error");
        }
        else
        {
            unknownPacket();
        }
    }
}
