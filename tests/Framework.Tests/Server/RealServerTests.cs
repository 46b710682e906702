/*
 * Posts requests from a RealServer to local test servers and checks what reaches the callback. A
 * test usually prepares a reply, calls make to create and configure the server, sends an
 * EchoRequest and steps until the callback has been recorded. Many tests repeat this over three
 * transports, which must agree on the outcome. A failed transport still calls back, with a reply
 * whose error is -1, so callers are not left waiting.
 */
using Korvu.Tests.Helpers;

namespace Korvu.Tests.Server;

public class RealServerTests : ServerTest
{
    /// <summary>
    /// The transport under test. In make, the https switch is off for WebRequest and on for both
    /// client paths, and the async switch separates those two.
    /// </summary>
    public enum Path { WebRequest, ClientAsync, ClientSync }

    /// <summary>
    /// The server is created through the manager and then fetched back to be configured, which must
    /// happen before send. The Crypt object is passed in either way; the crypt flag decides whether
    /// the test uses encryption.
    /// </summary>
    TestRealServer make(Path path, string url, float timeout = 60f, int maxReply = RealServer.DefaultMaxReplyBytes, bool crypt = false)
    {
        manager.createServer<TestRealServer>((int)ServerManager<TestServers>.eType.Real, new Korvu.Server.Crypt(Iv, Key));
        var server = manager.getServer<TestRealServer>((int)ServerManager<TestServers>.eType.Real)!;
        server.configure(url, https: path != Path.WebRequest, async: path == Path.ClientAsync, timeout, maxReply, crypt);
        return server;
    }

    void send(string name = "hi") => manager.request((int)ServerManager<TestServers>.eType.Real, new EchoRequest { name = name }, record);

    [Theory]
    [InlineData(Path.WebRequest)]
    [InlineData(Path.ClientAsync)]
    [InlineData(Path.ClientSync)]
    public void A_successful_post_is_read_by_its_protocol_and_calls_back_on_the_main_thread(Path path)
    {
        m_web.Add("/api", """{"pid":5,"error":0,"name":"harbour","gold":7}""", contentType: "application/json");
        make(path, m_web.Url("/api"));
        // Taken before sending, to be compared with the thread recorded by the callback.
        int mainThread = Environment.CurrentManagedThreadId;
        send();

        Assert.True(waitReplies());
        var reply = Assert.IsType<EchoReply>(m_replies.Single());
        Assert.True(reply.isSuccess);
        Assert.Equal(("harbour", 7), (reply.name, reply.gold));
        Assert.Equal(mainThread, m_replyThreads.Single());
        // Compared as exact text, so the field order counts too; the protocol number 5 travels as
        // pid.
        Assert.Equal("""{"pid":5,"name":"hi"}""", m_web.LastBody);
        Assert.StartsWith("application/json", m_web.LastContentType, StringComparison.Ordinal);
        Assert.DoesNotContain(Logged(LogLevel.Info), l => l.Contains("harbour", StringComparison.Ordinal)); // the reply is not logged
    }

    [Fact]
    public void The_asynchronous_reply_waits_for_the_frames_message_queue()
    {
        m_web.Add("/api", """{"pid":5,"name":"late"}""");
        make(Path.ClientAsync, m_web.Url("/api"));
        send();
        EngineRuntime.Step(0.01f); // hands the request over
        // The worker hands the reply to the frame's queue; nothing runs until a frame takes it.
        Assert.True(SpinWait.SpinUntil(() => ServerMsgManager.instance.msgCount == 1, TimeSpan.FromSeconds(30)));
        // SpinUntil steps no frames, so a callback counted here would have run outside the frame
        // loop.
        Assert.Equal(0, m_callbacks);
        Assert.True(waitReplies());
        Assert.Equal("late", Assert.IsType<EchoReply>(m_replies.Single()).name);
    }

    /// <summary>
    /// The client paths log the name of the status code, while the web request logs the whole
    /// status line.
    /// </summary>
    [Theory]
    [InlineData(Path.ClientAsync, "post error : statusCode NotFound")]
    [InlineData(Path.ClientSync, "post error : statusCode NotFound")]
    [InlineData(Path.WebRequest, "post error : HTTP/1.1 404 Not Found")]
    public void A_not_found_reply_is_a_transport_error(Path path, string line)
    {
        make(path, m_web.Url("/nowhere"));
        send();
        Assert.True(waitReplies());
        Assert.Equal(-1, m_replies.Single()!.error);
        // The error reply does not carry the request's protocol number: pid is 0 and not 5.
        Assert.Equal(0, m_replies.Single()!.pid);
        Assert.Contains(line, Infos);
    }

    [Theory]
    [InlineData(Path.WebRequest)]
    [InlineData(Path.ClientAsync)]
    [InlineData(Path.ClientSync)]
    public void A_refused_connection_is_a_transport_error(Path path)
    {
        make(path, LocalWebServer.ClosedUrl("/api"));
        send();
        Assert.True(waitReplies());
        Assert.Equal(-1, m_replies.Single()!.error);
        // Only the prefix is checked, as the rest of the message depends on how the connection
        // failed.
        Assert.Contains(Infos, l => l.StartsWith("post error : ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Path.WebRequest)]
    [InlineData(Path.ClientAsync)]
    public void A_silent_server_times_out(Path path)
    {
        m_web.Add("/slow", """{"pid":5}""", held: true);
        // One second replaces the default of 60, so the time-out ends the wait soon.
        make(path, m_web.Url("/slow"), timeout: 1f);
        send();
        Assert.True(waitReplies());
        Assert.Equal(-1, m_replies.Single()!.error);
        Assert.Contains("post error : Request timeout", Infos);
    }

    [Theory]
    [InlineData(Path.WebRequest)]
    [InlineData(Path.ClientAsync)]
    public void An_empty_reply_is_a_transport_error(Path path)
    {
        m_web.Add("/empty", "");
        make(path, m_web.Url("/empty"));
        send();
        Assert.True(waitReplies());
        Assert.Equal(-1, m_replies.Single()!.error);
        Assert.Contains("post error : text is empty", Infos);
    }

    [Theory]
    [InlineData(Path.WebRequest)]
    [InlineData(Path.ClientAsync)]
    [InlineData(Path.ClientSync)]
    public void A_reply_over_the_size_bound_is_a_transport_error(Path path)
    {
        // The body comes to 5019 characters, well over the bound of 1000 set below. It is valid
        // JSON, so only its size can make it fail.
        m_web.Add("/big", "{\"pid\":5,\"name\":\"" + new string('x', 5000) + "\"}");
        make(path, m_web.Url("/big"), maxReply: 1000);
        send();
        Assert.True(waitReplies());
        Assert.Equal(-1, m_replies.Single()!.error);
        Assert.Contains(Infos, l => l.StartsWith("post error : ", StringComparison.Ordinal) && l.Contains("too large", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void An_untrusted_certificate_fails_the_request()
    {
        using var tls = new UntrustedTlsServer("""{"pid":5,"name":"forged"}""");
        make(Path.ClientAsync, tls.Root + "/api");
        send();
        Assert.True(waitReplies());
        Assert.Equal(-1, m_replies.Single()!.error);
        // The prepared reply would parse as a normal echo; a count of 0 ties the failure to the
        // connection and not to the content.
        Assert.Equal(0, tls.Served);
    }

    [Fact]
    public void With_encryption_the_body_is_wrapped_and_the_bare_reply_is_decrypted()
    {
        string secretReply = AES.Encode("""{"pid":5,"name":"sealed","gold":3}""", Iv, Key);
        m_web.Add("/crypt", secretReply);
        make(Path.WebRequest, m_web.Url("/crypt"), crypt: true);
        send("secret-name");
        Assert.True(waitReplies());
        Assert.Equal(3, Assert.IsType<EchoReply>(m_replies.Single()).gold);

        // The two directions differ: the request carries its cipher text in the data field of a
        // JSON object, while the reply is cipher text alone.
        var wrapped = Json.FromJson<RealServer.PacketData>(m_web.LastBody)!;
        Assert.StartsWith("{\"data\":", m_web.LastBody, StringComparison.Ordinal);
        Assert.Equal("""{"pid":5,"name":"secret-name"}""", AES.Decode(wrapped.data, Iv, Key));
        // Neither the names sent and received nor the key may show up in the recent log.
        Assert.DoesNotContain(Log.Recent, e => e.Message.Contains("secret-name", StringComparison.Ordinal)
            || e.Message.Contains("sealed", StringComparison.Ordinal) || e.Message.Contains(Key, StringComparison.Ordinal));

        // Text that cannot be decrypted ends in the same "text is empty" error as an empty body.
        // The wait below asks for 2 because the first reply is still counted.
        m_web.Add("/crypt", "not cipher text");
        send();
        Assert.True(waitReplies(2));
        Assert.Equal(-1, m_replies[1]!.error);
        Assert.Contains("post error : text is empty", Infos);
    }

    [Fact]
    public void A_reply_of_a_protocol_without_a_reply_type_calls_back_with_none()
    {
        m_web.Add("/api", """{"pid":6}""");
        make(Path.WebRequest, m_web.Url("/api"));
        // TestRealServer registers a parser for Echo only, so this answer arrives as null and not
        // as an error reply.
        manager.request((int)ServerManager<TestServers>.eType.Real, new C2S { protocol = Protocols.Unparsed }, record);
        Assert.True(waitReplies());
        Assert.Null(m_replies.Single());
    }

    [Fact]
    public void Only_http_and_https_addresses_are_posted_to()
    {
        make(Path.ClientSync, "file:///etc/passwd");
        send();
        // The refusal involves no server, so two frames are enough for the callback and
        // waitReplies is not needed.
        Frames(2);
        Assert.Equal(-1, m_replies.Single()!.error);
    }
}
