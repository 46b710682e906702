namespace Korvu;

/// <summary>A request or reply of the server layer; serialised by its public fields.</summary>
public class Packet
{
    public int pid;

    /// <summary>The protocol number (0 is no protocol).</summary>
    public int protocol
    {
        get => pid;
        set => pid = value;
    }
}
