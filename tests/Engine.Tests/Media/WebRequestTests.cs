/*
 * Exercises WebRequest against real HTTP on the loopback address, covering success, size limits,
 * timeouts and each kind of failure. A test starts LocalServer, sends a request to one of its
 * paths, and steps frames through Wait until the operation is done, since results are delivered in
 * a frame and not inside Send. The server answers on background tasks while the test thread runs
 * the engine. Tests of refused connections and unsupported addresses need no server.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests;

/// <summary>Downloads from a small server on 127.0.0.1; every wait is bounded by a wall-clock deadline.</summary>
public sealed class WebRequestTests : EngineTestScope
{
    sealed class LocalServer : IDisposable
    {
        readonly HttpListener m_listener = new();
        readonly CancellationTokenSource m_stop = new();
        readonly Task m_loop;
        public readonly string Root;
        /// <summary>
        /// Shared by the server and the test, so the downloaded bytes can be compared with exactly
        /// what was sent.
        /// </summary>
        public static readonly byte[] Png = MakePng();

        public LocalServer()
        {
            // The listener's prefix must name a concrete port, so one is picked before it starts.
            int port = FreePort();
            Root = $"http://127.0.0.1:{port}/";
            m_listener.Prefixes.Add(Root);
            m_listener.Start();
            // The loop starts last because GetContextAsync needs a listener that is already
            // running.
            m_loop = Task.Run(Serve);
        }

        static byte[] MakePng()
        {
            var t = new Texture2D(2, 3);
            t.Fill(Color.Blue);
            return t.EncodeToPNG();
        }

        async Task Serve()
        {
            while (!m_stop.IsCancellationRequested)
            {
                HttpListenerContext ctx;
                // Stopping the listener makes the pending wait throw, and that is how the loop
                // normally ends.
                try { ctx = await m_listener.GetContextAsync(); }
                catch (Exception) { return; }
                // Each answer runs on its own task, unawaited, so a request to /slow doesn't keep
                // others from being accepted.
                _ = Task.Run(() => Answer(ctx));
            }
        }

        async Task Answer(HttpListenerContext ctx)
        {
            try
            {
                var res = ctx.Response;
                switch (ctx.Request.Url!.AbsolutePath)
                {
                    case "/text":
                        // The text takes 12 bytes in UTF-8: six for "hello " and three for each
                        // Chinese character. The size limit test relies on this length.
                        await Write(res, 200, "text/plain", "hello 你好"u8.ToArray());
                        break;
                    case "/png":
                        await Write(res, 200, "image/png", Png);
                        break;
                    case "/notpng":
                        await Write(res, 200, "image/png", [1, 2, 3]);
                        break;
                    case "/slow":
                        // Twenty seconds outlasts both the request timeout under test and the 15
                        // second limit of Wait. The token ends the delay early when the server is
                        // disposed.
                        await Task.Delay(TimeSpan.FromSeconds(20), m_stop.Token);
                        await Write(res, 200, "text/plain", "late"u8.ToArray());
                        break;
                    default:
                        await Write(res, 404, "text/plain", "nope"u8.ToArray());
                        break;
                }
            }
            catch (Exception) { /* the server is stopping */ }
        }

        static async Task Write(HttpListenerResponse res, int code, string type, byte[] body)
        {
            res.StatusCode = code;
            res.ContentType = type;
            // Length and status must be set before the first body write, because that write sends
            // the headers.
            res.ContentLength64 = body.Length;
            await res.OutputStream.WriteAsync(body);
            res.Close();
        }

        public void Dispose()
        {
            // Cancelling first wakes a delayed answer and marks the loop as ending; stopping the
            // listener then releases its pending wait. The join is bounded so a stuck loop can't
            // hang the test run.
            m_stop.Cancel();
            try { m_listener.Stop(); m_listener.Close(); } catch (ObjectDisposedException) { }
            m_loop.Wait(TimeSpan.FromSeconds(5));
        }
    }

    static int FreePort()
    {
        // Port 0 lets the system choose a free port. The probe is closed before returning, so the
        // caller can bind the number or use it as an address where nothing listens.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>Steps frames until the request is done, for at most <paramref name="seconds"/> of real time.</summary>
    void Wait(WebRequestOperation op, double seconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (!op.IsDone && clock.Elapsed.TotalSeconds < seconds)
        {
            // Frames deliver the result, and the short sleep gives the network tasks real time to
            // progress between them.
            Frames(1);
            Thread.Sleep(5);
        }
        Assert.True(op.IsDone, "the request did not finish in time");
    }

    [Fact]
    public void Text_bytes_and_textures_download()
    {
        using var server = new LocalServer();
        var text = WebRequest.Get(server.Root + "text");
        var pic = WebRequest.GetTexture(server.Root + "png");
        var opText = text.Send();
        var opPic = pic.Send();
        Assert.False(text.IsDone); // never finished inside Send: results arrive in a later frame
        Wait(opText);
        Wait(opPic);

        Assert.Null(text.Error);
        Assert.Equal(WebRequestResult.Success, text.Result);
        Assert.Equal(200, text.ResponseCode);
        Assert.Equal("hello 你好", text.Text);
        // The lower-case name shows that header lookup ignores case.
        Assert.Equal("text/plain", text.GetResponseHeader("content-type"));
        Assert.Equal(1f, opText.Progress);

        Assert.Null(pic.Error);
        Assert.Equal(LocalServer.Png, pic.Bytes);
        Assert.Equal(2, pic.Texture!.Width);
        Assert.Equal(new Color32(0, 0, 255, 255), pic.Texture.RawPixels[0]);
    }

    [Fact]
    public void A_body_over_the_requests_own_limit_fails()
    {
        using var server = new LocalServer();
        var small = WebRequest.Get(server.Root + "text");
        // The 12-byte body exceeds 4 but fits in the 64 allowed below, so the limit belongs to
        // each request.
        small.MaxBytes = 4;
        Wait(small.Send());
        Assert.Equal(WebRequestResult.DataProcessingError, small.Result);
        Assert.StartsWith("Response too large", small.Error, StringComparison.Ordinal);

        var enough = WebRequest.Get(server.Root + "text");
        enough.MaxBytes = 64;
        Wait(enough.Send());
        Assert.Equal("hello 你好", enough.Text);
    }

    [Fact]
    public void A_routine_can_wait_for_a_download()
    {
        using var server = new LocalServer();
        var host = new GameObject("host").AddComponent<Fetcher>();
        host.StartCoroutine(host.Fetch(server.Root + "text"));
        var clock = Stopwatch.StartNew();
        // The operation is hidden inside the routine, so the loop watches Got instead of calling
        // Wait.
        while (host.Got is null && clock.Elapsed.TotalSeconds < 15) { Frames(1); Thread.Sleep(5); }
        Assert.Equal("hello 你好", host.Got);
    }

    sealed class Fetcher : MonoBehaviour
    {
        public string? Got;
        public System.Collections.IEnumerator Fetch(string url)
        {
            using var req = WebRequest.Get(url);
            // Yielding the operation suspends the routine until the request is done; only then are
            // Error and Text read.
            yield return req.Send();
            // Storing the error text when there is one makes a failed download show its reason in
            // the assertion.
            Got = req.Error ?? req.Text;
        }
    }

    [Fact]
    public void Not_found_is_a_protocol_error_with_its_status()
    {
        using var server = new LocalServer();
        var req = WebRequest.Get(server.Root + "missing");
        Wait(req.Send());
        Assert.Equal(WebRequestResult.ProtocolError, req.Result);
        Assert.Equal(404, req.ResponseCode);
        Assert.Contains("404", req.Error);
        // The body stays readable even though the status makes the request fail.
        Assert.Equal("nope", req.Text);
    }

    [Fact]
    public void A_refused_connection_fails_with_an_error_text()
    {
        // Nothing listens on the probed port, so no response arrives and the response code stays
        // 0.
        var req = WebRequest.Get($"http://127.0.0.1:{FreePort()}/text");
        Wait(req.Send());
        Assert.Equal(WebRequestResult.ConnectionError, req.Result);
        Assert.Equal(0, req.ResponseCode);
        Assert.StartsWith("Cannot connect to destination host", req.Error);
        Assert.Equal(1, CountLog(LogLevel.Warning, "failed"));
    }

    [Fact]
    public void A_slow_server_times_out()
    {
        using var server = new LocalServer();
        var req = WebRequest.Get(server.Root + "slow");
        req.Timeout = 1;
        Wait(req.Send());
        Assert.Equal(WebRequestResult.ConnectionError, req.Result);
        Assert.Equal("Request timeout", req.Error);
    }

    /// <summary>
    /// Unsupported addresses don't throw from Get or Send; the error arrives through a finished
    /// operation like any other failure.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not a url")]
    public void Only_http_and_https_are_fetched(string url)
    {
        var req = WebRequest.Get(url);
        Wait(req.Send());
        Assert.Contains("only http and https", req.Error);
    }

    [Fact]
    public void A_body_that_is_not_an_image_fails_a_texture_request()
    {
        using var server = new LocalServer();
        var req = WebRequest.GetTexture(server.Root + "notpng");
        Wait(req.Send());
        // The server reports status 200 and image/png, so the failure comes from decoding the
        // three bytes, not from the transfer.
        Assert.Equal(WebRequestResult.DataProcessingError, req.Result);
        Assert.Null(req.Texture);
        Assert.NotNull(req.Error);
    }
}
