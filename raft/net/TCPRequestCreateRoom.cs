namespace Q207;

/// <summary>Asks the room master for a new room (CTRM); "RHBC" gives the room's two ports, "RMAE" a taken name.</summary>
public class TCPRequestCreateRoom : RoomPortsRequest
{
    public TCPRequestCreateRoom() : base("RHBC", "RooM Created", "RMAE", "RooM Already Exists") { }

    public override void onConnected() => send(PacketHelper.tmp, PacketHelper.constructPacketCreateRoom(name, pass));
}
