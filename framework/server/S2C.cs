namespace Korvu;

/// <summary>Base of server-to-client packets: 0 is success, -1 a transport failure (no reply).</summary>
public class S2C : Packet
{
    public const int TransportError = -1;

    public int error;

    public bool isSuccess => error == 0;

    public static S2C createError(int error) => new() { pid = 0, error = error };
}
