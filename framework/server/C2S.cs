namespace Korvu;

/// <summary>Base of client-to-server packets; subclasses add their fields.</summary>
public class C2S : Packet
{
}
