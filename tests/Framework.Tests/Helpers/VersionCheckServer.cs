using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Korvu.Tests.Helpers;

/// <summary>
/// A small HTTP server on 127.0.0.1 (a free port) for download tests. Pages are registered by path; a held page
/// answers only when <see cref="Release"/> or <see cref="Dispose"/> is called (at most 20 s later).
/// </summary>
public sealed class LocalWebServer : IDisposable
{
    sealed record Page(int Status, byte[] Body, string ContentType, bool Held);

    readonly HttpListener m_listener;
    readonly Dictionary<string, Page> m_pages = new(StringComparer.Ordinal);
    readonly ManualResetEventSlim m_release = new(false);
    readonly Thread m_thread;
    int m_requests;

    public LocalWebServer()
    {
        HttpListener? listener = null;
        for (int attempt = 0; attempt < 10 && listener is null; attempt++)
        {
            int port = FreePort();
            var candidate = new HttpListener();
            candidate.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                candidate.Start();
                listener = candidate;
                Port = port;
            }
            catch (HttpListenerException)
            {
                candidate.Close();
            }
        }
        m_listener = listener ?? throw new InvalidOperationException("no free local port");
        m_thread = new Thread(Serve) { IsBackground = true, Name = "LocalWebServer" };
        m_thread.Start();
    }

    public int Port { get; }

    public string Root => $"http://127.0.0.1:{Port}";

    public int RequestCount => Volatile.Read(ref m_requests);

    /// <summary>Body and content type of the latest request.</summary>
    public string LastBody { get; private set; } = "";
    public string LastContentType { get; private set; } = "";

    public string Url(string path) => Root + path;

    public void Add(string path, string body, int status = 200, string contentType = "text/html; charset=utf-8", bool held = false)
        => Add(path, Encoding.UTF8.GetBytes(body), status, contentType, held);

    public void Add(string path, byte[] body, int status = 200, string contentType = "application/octet-stream", bool held = false)
    {
        lock (m_pages) m_pages[path] = new Page(status, body, contentType, held);
    }

    public void Release() => m_release.Set();

    /// <summary>A local address where nothing listens.</summary>
    public static string ClosedUrl(string path) => $"http://127.0.0.1:{FreePort()}{path}";

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    void Serve()
    {
        while (m_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = m_listener.GetContext(); }
            catch (Exception) { return; }
            ThreadPool.QueueUserWorkItem(_ => Answer(context));
        }
    }

    void Answer(HttpListenerContext context)
    {
        Interlocked.Increment(ref m_requests);
        try
        {
            Page? page;
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
            {
                LastBody = reader.ReadToEnd();
                LastContentType = context.Request.ContentType ?? "";
            }
            lock (m_pages) m_pages.TryGetValue(context.Request.Url!.AbsolutePath, out page);
            page ??= new Page(404, Encoding.UTF8.GetBytes("not here"), "text/plain", false);
            if (page.Held) m_release.Wait(TimeSpan.FromSeconds(20));
            context.Response.StatusCode = page.Status;
            context.Response.ContentType = page.ContentType;
            context.Response.ContentLength64 = page.Body.Length;
            context.Response.OutputStream.Write(page.Body);
            context.Response.Close();
        }
        catch (Exception)
        {
            try { context.Response.Abort(); } catch (Exception) { }
        }
    }

    public void Dispose()
    {
        m_release.Set();
        try { m_listener.Stop(); } catch (Exception) { }
        m_listener.Close();
        m_thread.Join(TimeSpan.FromSeconds(5));
        m_release.Dispose();
    }
}

/// <summary>A fresh runtime whose preferences and files go to a temporary folder; frames stepped with the manual clock.</summary>
public abstract class PlatformTest : FrameworkTest
{
    protected PlatformTest()
    {
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Console.showTime = false;
    }

    /// <summary>
    /// Steps frames of <paramref name="dt"/> scaled seconds until the condition holds; before each frame it waits for
    /// the running downloads themselves (in real time, at most 20 s), so a slow machine never lets scaled time-outs
    /// run out first. False when the condition did not hold within the frame budget.
    /// </summary>
    protected static bool StepUntil(Func<bool> condition, float dt = 0.001f, int maxFrames = 5000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            WaitForDownloads(TimeSpan.FromSeconds(20));
            EngineRuntime.Step(dt);
        }
        return condition();
    }
}

/// <summary>
/// An HTTPS server on 127.0.0.1 with a fresh self-signed certificate (right name, untrusted issuer) that answers
/// every request with one page. A client that validates certificates must refuse it.
/// </summary>
public sealed class UntrustedTlsServer : IDisposable
{
    readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    readonly System.Security.Cryptography.X509Certificates.X509Certificate2 m_certificate;
    readonly byte[] m_response;
    readonly Thread m_thread;
    volatile bool m_stopped;
    int m_handshakes, m_served;

    public UntrustedTlsServer(string page)
    {
        m_certificate = SelfSigned();
        byte[] body = Encoding.UTF8.GetBytes(page);
        m_response = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: text/html\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n")
            .Concat(body).ToArray();
        m_listener.Start();
        m_thread = new Thread(Serve) { IsBackground = true, Name = "UntrustedTlsServer" };
        m_thread.Start();
    }

    public string Root => $"https://127.0.0.1:{((IPEndPoint)m_listener.LocalEndpoint).Port}";

    /// <summary>Connections that began a TLS handshake.</summary>
    public int Handshakes => Volatile.Read(ref m_handshakes);

    /// <summary>Requests answered with the page (only after a handshake the client accepted).</summary>
    public int Served => Volatile.Read(ref m_served);

    static System.Security.Cryptography.X509Certificates.X509Certificate2 SelfSigned()
    {
        using var key = System.Security.Cryptography.RSA.Create(2048);
        var request = new System.Security.Cryptography.X509Certificates.CertificateRequest("CN=127.0.0.1", key,
            System.Security.Cryptography.HashAlgorithmName.SHA256, System.Security.Cryptography.RSASignaturePadding.Pkcs1);
        var names = new System.Security.Cryptography.X509Certificates.SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        return System.Security.Cryptography.X509Certificates.X509CertificateLoader.LoadPkcs12(
            made.Export(System.Security.Cryptography.X509Certificates.X509ContentType.Pfx), null);
    }

    void Serve()
    {
        while (!m_stopped)
        {
            TcpClient client;
            try
            {
                if (!m_listener.Pending()) { Thread.Sleep(5); continue; }
                client = m_listener.AcceptTcpClient();
            }
            catch (Exception) { return; }
            ThreadPool.QueueUserWorkItem(_ => Answer(client));
        }
    }

    void Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                client.ReceiveTimeout = client.SendTimeout = 5000;
                using var tls = new System.Net.Security.SslStream(client.GetStream());
                Interlocked.Increment(ref m_handshakes);
                tls.AuthenticateAsServer(m_certificate);
                var header = new List<byte>();
                var one = new byte[1];
                bool complete = false;
                while (!complete && header.Count < 16384 && tls.Read(one, 0, 1) == 1)
                {
                    header.Add(one[0]);
                    int n = header.Count;
                    complete = n >= 4 && header[n - 4] == '\r' && header[n - 3] == '\n' && header[n - 2] == '\r' && header[n - 1] == '\n';
                }
                // With TLS 1.3 the server's handshake ends before the client has judged the certificate: a client
                // that refuses it closes without a request, and is not served.
                if (!complete) return;
                tls.Write(m_response);
                Interlocked.Increment(ref m_served);
            }
            catch (Exception)
            {
                // A refused handshake or a closed connection: nothing to answer.
            }
        }
    }

    public void Dispose()
    {
        m_stopped = true;
        m_listener.Stop();
        m_thread.Join(TimeSpan.FromSeconds(5));
        m_certificate.Dispose();
    }
}
