using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Q207;

/// <summary>
/// A stand-alone check of the TCP transport that the game does not use: connects without blocking, sends a greeting
/// once connected and logs whatever comes back.
/// </summary>
public class TestClientTCP
{
    public TestNetState st = TestNetState.Offline;
    Socket? m_socket;
    readonly byte[] m_buff = new byte[8192];

    public void setup(IPAddress address, int port)
    {
        st = TestNetState.Connecting;
        m_socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { Blocking = false };
        try { m_socket.Connect(address, port); }
        catch (SocketException) { }
    }

    /// <summary>One step: the connect polled with no wait, then at most one read.</summary>
    public void update()
    {
        if (m_socket == null) return;
        try
        {
            if (st == TestNetState.Connecting)
            {
                bool broken = m_socket.Poll(0, SelectMode.SelectError);
                if (!broken && !m_socket.Poll(0, SelectMode.SelectWrite)) return;
                if (broken || (int)m_socket.GetSocketOption(SocketOptionLevel.Socket, SocketOptionName.Error)! != 0)
                {
                    Log.Info("TCP - failed ");
                    st = TestNetState.ConnectionFailed;
                    return;
                }
                Log.Info("TCP - CONNECTED ");
                st = TestNetState.Ready;
                m_socket.Send(Encoding.UTF8.GetBytes("Hello this is TCP request test"));
            }
            else if (st == TestNetState.Ready && m_socket.Available > 0)
            {
                int n = m_socket.Receive(m_buff);
                Log.Info("Received " + Encoding.ASCII.GetString(m_buff, 0, n));
            }
        }
        catch (SocketException) { st = TestNetState.ConnectionFailed; }
    }

    public void close()
    {
        m_socket?.Close();
        m_socket = null;
    }
}
