using Korvu.Tests.Helpers;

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

/// <summary>A fresh runtime with a server manager and a local HTTP server; frames are stepped until replies arrive.</summary>
public abstract class ServerTest : PlatformTest
{
    public const string Iv = "AAECAwQFBgcICQoLDA0ODw==";
    public const string Key = "EBESExQVFhcYGRobHB0eHxAREhMUFRYXGBkaGxwdHh8=";

    protected readonly LocalWebServer m_web = new();
    protected readonly List<S2C?> m_replies = new();
    protected readonly List<int> m_replyThreads = new();
    protected int m_callbacks;

    protected ServerTest() => Console.showTime = false;

    public override void Dispose()
    {
        m_web.Dispose();
        base.Dispose();
    }

    protected static TestServers manager => TestServers.instance;

    protected void record(S2C? reply)
    {
        m_replies.Add(reply);
        m_replyThreads.Add(Environment.CurrentManagedThreadId);
        m_callbacks++;
    }

    /// <summary>
    /// Steps frames until <paramref name="count"/> callbacks came, waiting for running downloads before each frame and
    /// a moment of real time between frames; false only when two minutes of real time passed without them.
    /// </summary>
    protected bool waitReplies(int count = 1)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (m_callbacks < count)
        {
            if (clock.Elapsed > TimeSpan.FromMinutes(2)) return false;
            WaitForDownloads(TimeSpan.FromSeconds(20));
            EngineRuntime.Step(0.001f);
            Thread.Sleep(2);
        }
        return true;
    }

    protected static List<string> Infos => Logged(LogLevel.Info);

    protected static void Frame() => EngineRuntime.Step(0.02f);
}
