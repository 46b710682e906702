/*
 * Serves registered pages over real HTTP so that download code can be tested without an outside
 * network. The constructor binds a free port and starts a background thread that accepts requests
 * and passes each to the thread pool, where it is counted, recorded and answered from the page
 * table. Tests register pages by path, fetch them through Url and then read the request count and
 * the latest body. A held page parks its pool thread on a shared event until it is released.
 */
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
    /// <summary>
    /// Tests add pages while pool threads look them up, so both sides take a lock on the
    /// dictionary.
    /// </summary>
    readonly Dictionary<string, Page> m_pages = new(StringComparer.Ordinal);
    /// <summary>
    /// Once set it is not reset, so after Release the held pages registered later answer at once
    /// too.
    /// </summary>
    readonly ManualResetEventSlim m_release = new(false);
    readonly Thread m_thread;
    int m_requests;

    public LocalWebServer()
    {
        HttpListener? listener = null;
        // The port found by FreePort is let go before the listener binds it, so another process
        // may take it in between; a failed start is closed and retried with a new port, ten times
        // at most.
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
        // Adding a path again replaces its page for requests that look it up afterwards.
        lock (m_pages) m_pages[path] = new Page(status, body, contentType, held);
    }

    public void Release() => m_release.Set();

    /// <summary>A local address where nothing listens.</summary>
    public static string ClosedUrl(string path) => $"http://127.0.0.1:{FreePort()}{path}";

    static int FreePort()
    {
        // Port 0 lets the system choose a free port, which is read back before the probe stops.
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
            // GetContext blocks until a request comes; stopping the listener makes it throw, and
            // that ends the thread.
            try { context = m_listener.GetContext(); }
            catch (Exception) { return; }
            // Answering on the pool keeps the accept loop free, so a held page doesn't block other
            // requests.
            ThreadPool.QueueUserWorkItem(_ => Answer(context));
        }
    }

    void Answer(HttpListenerContext context)
    {
        // Counted before anything else, so held and unknown pages are included as soon as they
        // arrive.
        Interlocked.Increment(ref m_requests);
        try
        {
            Page? page;
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
            {
                // Read ahead of the wait below, so a test can inspect the body while the page is
                // still held.
                LastBody = reader.ReadToEnd();
                LastContentType = context.Request.ContentType ?? "";
            }
            // Only the path is compared, so a query string doesn't affect the match.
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
            // The client may have gone already; an exception escaping on a pool thread would bring
            // down the test process.
            try { context.Response.Abort(); } catch (Exception) { }
        }
    }

    public void Dispose()
    {
        // Waiting answers are released first, then the stop ends the accept loop so the join can
        // return; the event goes last.
        m_release.Set();
        try { m_listener.Stop(); } catch (Exception) { }
        m_listener.Close();
        m_thread.Join(TimeSpan.FromSeconds(5));
        m_release.Dispose();
    }
}
