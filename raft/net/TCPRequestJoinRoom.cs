namespace Q207;

/// <summary>Asks the room master to join a room (JTRM); "RJSC" gives the room's two ports, "RMDE" no such room.</summary>
public class TCPRequestJoinRoom : RoomPortsRequest
{
    public TCPRequestJoinRoom() : base("RJSC", "RooM joined", "RMDE", "RooM does not exist")
    {
        roomPortTCP = -1;
        roomPortUDP = -1;
    }

    public override void onConnected() => send(PacketHelper.tmp, PacketHelper.constructPacketJoinRoom(name, pass));
}
