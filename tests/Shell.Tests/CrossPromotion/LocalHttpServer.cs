/*
 * Runs a tiny HTTP server inside the test process, so that downloads use real sockets. The
 * constructor binds a loopback port and starts AcceptLoop, which hands every connection to its own
 * Serve task. Serve reads one request, counts it under its id, looks up the answer registered with
 * Set and writes it, or a 404 if there is none. Tests and server tasks share the two dictionaries,
 * and each is locked on itself for every access. Dispose cancels the token that ends the loop and
 * the stalled or endless answers.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Harbor.Shell.Tests.CrossPromotion;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 for download tests: answers GET requests by the "id" of the query with a
/// body, a status, a stall (never answers) or an endless body. Counts the requests per id.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    public enum Kind { Body, Missing, Stall, Endless }

    /// <summary>
    /// Body must be set for Kind.Body, where Serve reads its length; the other kinds do not use it.
    /// </summary>
    public sealed record Answer(Kind Kind, byte[]? Body = null);

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers of tests running side by side do not
    /// collide.
    /// </summary>
    readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource m_stop = new();
    readonly Dictionary<string, Answer> m_answers = new();
    readonly Dictionary<string, int> m_hits = new();

    public LocalHttpServer()
    {
        // The real port number is known only after Start, so this comes before anyone can read
        // Port or Prefix.
        m_listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)m_listener.LocalEndpoint).Port;

    /// <summary>The cross-promotion prefix for this server.</summary>
    public string Prefix => $"http://127.0.0.1:{Port}/uc?export=download&id=";

    /// <summary>
    /// Replaces any earlier answer for the id. Requests that have already looked theirs up keep the
    /// old one.
    /// </summary>
    public void Set(string id, Answer answer)
    {
        lock (m_answers) m_answers[id] = answer;
    }

    public void Set(string id, string text) => Set(id, new Answer(Kind.Body, Encoding.UTF8.GetBytes(text)));

    public void Set(string id, byte[] bytes) => Set(id, new Answer(Kind.Body, bytes));

    /// <summary>
    /// Gives 0 for an id never requested. Ids without a registered answer are counted too, because
    /// Serve counts before it looks up.
    /// </summary>
    public int Hits(string id)
    {
        lock (m_hits) return m_hits.TryGetValue(id, out var n) ? n : 0;
    }

    async Task AcceptLoop()
    {
        while (!m_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, which is the
            // normal way out of the loop.
            try { client = await m_listener.AcceptTcpClientAsync(m_stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a stalled or endless answer does not hold up other connections.
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            var requestLine = await reader.ReadLineAsync() ?? "";
            // Skips the headers up to the blank line that ends them; a closed connection gives
            // null and ends the loop as well.
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
            // The second word of the request line: "GET /uc?export=download&id=a-icon HTTP/1.1"
            // gives "/uc?export=download&id=a-icon".
            var target = requestLine.Split(' ').ElementAtOrDefault(1) ?? "";
            int at = target.IndexOf("id=", StringComparison.Ordinal);
            // Takes everything after "id=" up to the end, so id has to be the last query
            // parameter, as it is in Prefix.
            var id = at >= 0 ? Uri.UnescapeDataString(target[(at + 3)..]) : "";
            lock (m_hits) m_hits[id] = (m_hits.TryGetValue(id, out var n) ? n : 0) + 1;
            Answer? answer;
            lock (m_answers) m_answers.TryGetValue(id, out answer);
            answer ??= new Answer(Kind.Missing);
            switch (answer.Kind)
            {
                case Kind.Body:
                    await Write(stream, $"HTTP/1.1 200 OK\r\nContent-Length: {answer.Body!.Length}\r\nConnection: close\r\n\r\n", answer.Body);
                    break;
                case Kind.Missing:
                    await Write(stream, "HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", []);
                    break;
                case Kind.Stall:
                    // Ends only by cancellation, whose exception the outer catch swallows.
                    await Task.Delay(Timeout.Infinite, m_stop.Token);
                    break;
                case Kind.Endless:
                    // Without a Content-Length the client cannot learn the size beforehand and has
                    // to notice the limit while reading.
                    await Write(stream, "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n", []);
                    var chunk = new byte[64 * 1024];
                    while (!m_stop.IsCancellationRequested) await stream.WriteAsync(chunk, m_stop.Token);
                    break;
            }
        }
        catch (Exception) { }
    }

    static async Task Write(NetworkStream stream, string head, byte[] body)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        if (body.Length > 0) await stream.WriteAsync(body);
        await stream.FlushAsync();
    }

    public void Dispose()
    {
        m_stop.Cancel();
        m_listener.Stop();
        m_stop.Dispose();
    }
}
