/*
 * Supplies the server tests with a manager type, an echo request and reply, protocol numbers and a
 * configurable remote server. EchoRequest sets protocol 5 and TestRealServer maps 5 to EchoReply,
 * which is how a reply gets its type.
 */
namespace Korvu.Tests.Server;

public sealed class TestServers : ServerManager<TestServers>
{
}

public class EchoRequest : C2S
{
    public string name = "";

    public EchoRequest() => protocol = Protocols.Echo;
}

public class EchoReply : S2C
{
    public string name = "";
    public int gold;
}

public static class Protocols
{
    public const int Echo = 5;
    public const int Unparsed = 6;
    public const int AddGold = 10;
    public const int SpendGold = 11;
    public const int NoAnswer = 12;
}

/// <summary>A remote server whose address and transport a test chooses; the time-out is generous unless a test wants one.</summary>
public sealed class TestRealServer : RealServer
{
    public string url = "";

    public TestRealServer() => addProtocolParser<EchoReply>(Protocols.Echo);

    public override string? getUrl() => url;

    /// <summary>
    /// Each call overwrites all six settings, so an option left out returns to its default and does
    /// not keep its earlier value.
    /// </summary>
    public void configure(string address, bool https = false, bool async = true, float timeout = 60f, int maxReply = DefaultMaxReplyBytes, bool crypt = false)
    {
        url = address;
        m_isHttps = https;
        m_isHttpsAsync = async;
        m_timeoutSeconds = timeout;
        m_maxReplyBytes = maxReply;
        m_isCrypt = crypt;
    }
}
