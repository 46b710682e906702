/*
 * Checks that a server manager queues requests and hands them to the registered server one per
 * frame, and that bad ones are refused. The queue tests register a recording fake under number 7
 * and send requests through the manager inherited from the base class. Nothing reaches the fake
 * until a frame is stepped, so the frame numbers it stores show the pace. Refusals are read from
 * the error log. The last test covers reply parsing, mail escaping and the version string, and
 * needs no server.
 */
namespace Korvu.Tests.Server;

public class ServerManagerTests : ServerTest
{
    /// <summary>Records what it is handed; a packet named "boom" throws.</summary>
    public sealed class RecordingServer : Korvu.Server
    {
        public readonly List<(int frame, string packet)> handed = new();

        public override void process(int protocolType, string? packet, MonoBehaviour? monoBehaviour, Action<S2C?>? callback)
        {
            // The search runs over the packet text, and throwing comes before the add, so a "boom"
            // request leaves no entry in handed.
            if (packet!.Contains("boom", StringComparison.Ordinal)) throw new InvalidOperationException("boom");
            handed.Add((Time.FrameCount, packet));
        }
    }

    const int Recording = 7;

    RecordingServer recording()
    {
        manager.createServer<RecordingServer>(Recording, null);
        return manager.getServer<RecordingServer>(Recording)!;
    }

    [Fact]
    public void One_request_leaves_the_queue_per_frame_in_order_even_when_handing_over_throws()
    {
        var server = recording();
        manager.request(Recording, new EchoRequest { name = "a" }, record);
        manager.request(Recording, new EchoRequest { name = "boom" }, record);
        manager.request(Recording, new EchoRequest { name = "c" }, record);
        Assert.Equal(3, manager.requestCount);

        Frames(3);
        Assert.Equal(0, manager.requestCount);
        Assert.Equal(2, server.handed.Count);
        Assert.Contains("\"a\"", server.handed[0].packet, StringComparison.Ordinal);
        Assert.Contains("\"c\"", server.handed[1].packet, StringComparison.Ordinal);
        // With "a" handed over in frame n, "boom" uses n+1 and "c" gets n+2, hence a difference of
        // 2.
        Assert.Equal(2, server.handed[1].frame - server.handed[0].frame); // the throwing one took the frame between
        Assert.Contains(Errors, e => e.StartsWith("exception: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Refused_requests_are_not_queued()
    {
        recording();
        // A bare C2S has protocol zero and is rejected although its server exists; the next
        // request is rejected because nothing is registered under 99.
        manager.request(Recording, new C2S(), record);
        Assert.Contains("Invalid packet, protocol is zero", Errors);
        manager.request(99, new EchoRequest(), record);
        Assert.Contains(Errors, e => e.Contains("Failed request, server is null", StringComparison.Ordinal));
        Assert.Equal(0, manager.requestCount);

        manager.createServer<RecordingServer>(Recording, null);
        Assert.Contains("Duplicated server type 7", Errors);
        Assert.Null(manager.getServer<TestRealServer>(Recording)); // registered as another type
    }

    [Fact]
    public void Duplicate_reply_types_keep_the_first_and_mail_escapes_spaces()
    {
        var parser = new RealProtocolParser();
        parser.addParser<EchoReply>(5);
        parser.addParser<S2C>(5);
        Assert.Contains("Duplicated RealProtocolPasert 5", Errors);
        // IsType demands the exact class, so this fails if the second registration of 5 had
        // replaced EchoReply with its base S2C.
        Assert.IsType<EchoReply>(parser.fromJson(5, """{"pid":5}"""));
        Assert.Null(parser.fromJson(8, """{"pid":8}"""));

        // A space becomes %20 rather than a plus sign, a real plus becomes %2B, and the last
        // character becomes its three UTF-8 bytes.
        Assert.Equal("a%20b%2Bc%E6%B8%AF", Mail.escapeUrl("a b+c港"));
        Assert.Equal("1.15.75.20", Version.value);
    }
}
