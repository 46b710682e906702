using System.Diagnostics;
using Harbor.Engine.Testing;
using Harbor.Raft;
using Q207;

namespace Harbor.Raft.Tests;

/// <summary>A fresh runtime and a fresh room server on free loopback ports, with the requests aimed at it.</summary>
public abstract class RaftNetTest : RaftTest
{
    protected readonly RoomServer server = new();

    protected RaftNetTest()
    {
        NetworkSettings.reset();
        NetworkSettings.pointAt("127.0.0.1", server.MasterPort);
    }

    public override void Dispose()
    {
        server.Dispose();
        NetworkSettings.reset();
        base.Dispose();
    }

    /// <summary>Polls a request as its owner would until it is no longer pending (5 s of real time at most).</summary>
    protected static T Run<T>(T request, Func<T, RoomRequestState> state, Func<bool>? until = null) where T : ClientTCP
    {
        var sw = Stopwatch.StartNew();
        while (state(request) == RoomRequestState.Pending && (until == null || !until()) && sw.Elapsed < TimeSpan.FromSeconds(5))
        {
            request.updateTCP();
            if (state(request) == RoomRequestState.Pending) Thread.Sleep(1);
        }
        return request;
    }

    /// <summary>Waits in real time, bounded, until the server or a socket has done what the test needs.</summary>
    protected static bool Eventually(Func<bool> condition, double seconds = 5)
    {
        var sw = Stopwatch.StartNew();
        while (!condition())
        {
            if (sw.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>A network manager in the scene with the avatar template and a recording game.</summary>
    protected static NetworkManager Manager(RecordingGame game)
    {
        NetPlayerTemplate.register();
        var nm = new GameObject("NetworkManager").AddComponent<NetworkManager>();
        nm.pfb_netPlayer = Resources.Load<GameObject>(NetPlayerTemplate.Path);
        nm.game = game;
        return nm;
    }

    protected static List<string> Errors =>
        Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();

    protected static bool Logged(string fragment) => Log.Recent.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    protected static string Hex(byte[] bytes, int length) => Convert.ToHexString(bytes, 0, length);
}
