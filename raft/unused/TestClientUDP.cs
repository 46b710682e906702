/*
 * Sends and receives on one non-blocking socket, driven by a caller that invokes send and receive
 * every frame.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Q207;

/// <summary>A stand-alone check of UDP that the game does not use: sends "test" every half second and logs replies.</summary>
public class TestClientUDP
{
    public float packetDelay = 0.5f;
    float m_untilNext;
    readonly Socket m_socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { Blocking = false };
    readonly IPEndPoint m_remote;
    readonly byte[] m_buff = new byte[2048];

    public TestClientUDP(IPAddress address, int port) => m_remote = new IPEndPoint(address, port);

    public void send(float frameTime)
    {
        m_untilNext -= frameTime;
        // The clock starts at 0, so the first call sends at once. Later it restarts from the full
        // delay, dropping any overshoot.
        if (m_untilNext > 0) return;
        m_untilNext = packetDelay;
        try { m_socket.SendTo(Encoding.UTF8.GetBytes("test"), m_remote); }
        catch (SocketException) { }
    }

    public void receive()
    {
        try
        {
            // A non-blocking receive throws when nothing waits, hence this check; one datagram is
            // read per call.
            if (m_socket.Available == 0) return;
            int n = m_socket.Receive(m_buff);
            Log.Info("Received " + Encoding.ASCII.GetString(m_buff, 0, n));
        }
        catch (SocketException) { }
    }

    public void close() => m_socket.Close();
}
