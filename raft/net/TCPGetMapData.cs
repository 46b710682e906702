namespace Q207;

/// <summary>
/// Downloads a room's map from its room server (GTMP with the room's password); "MPDT" carries the map, which
/// starts at offset 8 of <see cref="ClientTCP.ms"/>. The password is never logged.
/// </summary>
public class TCPGetMapData : ClientTCP
{
    public RoomRequestState state = RoomRequestState.Pending;
    public string pass;
    public bool bMapDataReady;

    public const int MaxMapBytes = 4 * 1024 * 1024;

    protected override int maxReplyLength => MaxMapBytes + HeaderLength;

    public TCPGetMapData(string p, int port)
    {
        pass = p;
        Log.Info("TCPGetMap: port " + port);
        setupTCPClient(NetworkSettings.MASTER_IP, port);
    }

    public override void onConnected() => send(PacketHelper.tmp, PacketHelper.constructPacketGetMapData(pass));

    public override void onError() => state = RoomRequestState.Error;

    public override void onDataReady()
    {
        var r = reply();
        uint tag = r.ReadUInt32();
        r.ReadInt32();
        if (tag != PacketHelper.tag("MPDT"))
        {
            unknownPacket();
            return;
        }
        state = RoomRequestState.Ready;
        Log.Info("Map downloaded - size " + ms.Length);
        bMapDataReady = true;
    }
}
