namespace Q207;

/// <summary>
/// A request to the room master answered with the room's two ports (create and join): the success tag gives them,
/// the refusal tag and any other end it in Error.
/// </summary>
public abstract class RoomPortsRequest : ClientTCP
{
    public RoomRequestState state = RoomRequestState.Pending;
    public string name = "";
    public string pass = "";
    public int roomPortTCP;
    public int roomPortUDP;

    readonly string m_okTag, m_okLine, m_refusedTag, m_refusedLine;

    protected RoomPortsRequest(string okTag, string okLine, string refusedTag, string refusedLine)
    {
        (m_okTag, m_okLine, m_refusedTag, m_refusedLine) = (okTag, okLine, refusedTag, refusedLine);
        setupTCPClient(NetworkSettings.MASTER_IP, NetworkSettings.MASTER_PORT);
    }

    public override void onError() => state = RoomRequestState.Error;

    public override void onDataReady()
    {
        var r = reply();
        uint tag = r.ReadUInt32();
        r.ReadInt32();
        if (tag == PacketHelper.tag(m_okTag))
        {
            if (!readPorts(r, out roomPortTCP, out roomPortUDP)) return;
            state = RoomRequestState.Ready;
            Log.Info(m_okLine);
        }
        else if (tag == PacketHelper.tag(m_refusedTag)) fail(m_refusedLine);
        // A wrong join password among them: the master has no tag of its own for it.
        else unknownPacket();
    }
}
