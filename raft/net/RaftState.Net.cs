/*
 * Holds the network objects and two ports, -1 until set.
 */
namespace Q207;

public sealed partial class RaftState
{
    public NetworkManager? networkManager;
    public UIMultiplayer? uiMultiplayer;
    public int portTCP = -1;
    public int portUDP = -1;
}
