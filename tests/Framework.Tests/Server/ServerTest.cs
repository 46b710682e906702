using Korvu.Tests.Helpers;

namespace Korvu.Tests.Server;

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
