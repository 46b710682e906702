using System.Net;

namespace Q207;

/// <summary>Runs the transport checks each frame (UDP to loopback 1050, TCP to loopback 12345); nothing adds it.</summary>
public class TestNetworkManager : Behaviour
{
    [NonSerialized] TestClientUDP? m_udp;
    [NonSerialized] TestClientTCP? m_tcp;

    protected override void Start()
    {
        m_udp = new TestClientUDP(IPAddress.Loopback, 1050);
        m_tcp = new TestClientTCP();
        m_tcp.setup(IPAddress.Loopback, 12345);
    }

    protected override void Update()
    {
        m_udp?.send(Time.UnscaledDeltaTime);
        m_udp?.receive();
        m_tcp?.update();
    }

    protected override void OnDestroy()
    {
        m_udp?.close();
        m_tcp?.close();
    }
}
