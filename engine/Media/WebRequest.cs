using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Harbor.Engine;

/// <summary>
/// A download of text, bytes or a texture over HTTP or HTTPS. <see cref="Send"/> starts it on a worker and returns an
/// operation that the frame loop polls; results are applied on the main thread, so yield the operation from a routine
/// or poll <see cref="IsDone"/>. Every request has a time-out and a size limit; failures leave an error text.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>Time-out used when <see cref="Timeout"/> is 0.</summary>
    public const int DefaultTimeoutSeconds = 60;

    /// <summary>Largest body read, in bytes.</summary>
    public const long MaxBodyBytes = 64L * 1024 * 1024;

    static readonly HttpClient s_client = CreateClient();

    readonly Dictionary<string, string> m_headers = new(StringComparer.OrdinalIgnoreCase);
    CancellationTokenSource? m_cts;
    Task? m_task;
    WebRequestOperation? m_operation;
    bool m_wantTexture, m_aborted, m_disposed;

    // Written by the worker, read on the main thread once the task is over.
    byte[]? m_body;
    string? m_workerError;
    WebRequestResult m_workerResult;
    long m_workerCode;
    Dictionary<string, string>? m_responseHeaders;
    long m_received, m_expected = -1;

    WebRequest(string url, string method)
    {
        Url = url;
        Method = method;
    }

    public string Url { get; }
    public string Method { get; }

    /// <summary>Seconds before the request is given up (0 uses <see cref="DefaultTimeoutSeconds"/>).</summary>
    public int Timeout { get; set; }

    /// <summary>Largest body this request reads (at most <see cref="MaxBodyBytes"/>); a longer one fails the request.</summary>
    public long MaxBytes
    {
        get => m_maxBytes;
        set => m_maxBytes = Math.Clamp(value, 0, MaxBodyBytes);
    }

    long m_maxBytes = MaxBodyBytes;

    /// <summary>Body sent with POST and PUT.</summary>
    public byte[]? UploadData { get; set; }
    public string ContentType { get; set; } = "application/octet-stream";

    public bool IsDone { get; private set; }
    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;
    /// <summary>Null on success; otherwise what went wrong.</summary>
    public string? Error { get; private set; }
    /// <summary>The HTTP status, 0 when no answer came.</summary>
    public long ResponseCode { get; private set; }
    public byte[] Bytes { get; private set; } = [];
    public string Text => m_text ??= Encoding.UTF8.GetString(Bytes);
    string? m_text;
    /// <summary>The decoded image of a texture request (null when it did not decode).</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>0..1 of the body received (0 while the length is unknown, 1 when done).</summary>
    public float DownloadProgress
    {
        get
        {
            if (IsDone) return 1f;
            long exp = Interlocked.Read(ref m_expected), got = Interlocked.Read(ref m_received);
            return exp > 0 ? Math.Clamp((float)got / exp, 0f, 1f) : 0f;
        }
    }

    public ulong DownloadedBytes => (ulong)Math.Max(0, Interlocked.Read(ref m_received));

    public static WebRequest Get(string url) => new(url, "GET");

    /// <summary>A GET whose body is decoded as PNG or JPEG into <see cref="Texture"/>.</summary>
    public static WebRequest GetTexture(string url) => new(url, "GET") { m_wantTexture = true };

    public static WebRequest Post(string url, string body, string contentType = "application/x-www-form-urlencoded")
        => new(url, "POST") { UploadData = Encoding.UTF8.GetBytes(body ?? ""), ContentType = contentType };

    public static WebRequest Post(string url, byte[] body, string contentType = "application/octet-stream")
        => new(url, "POST") { UploadData = body, ContentType = contentType };

    public void SetRequestHeader(string name, string value) => m_headers[name] = value;

    public string? GetResponseHeader(string name)
        => m_responseHeaders is not null && m_responseHeaders.TryGetValue(name, out var v) ? v : null;

    /// <summary>Starts the request (once); the operation is done when the request is.</summary>
    public WebRequestOperation Send()
    {
        if (m_operation is not null) return m_operation;
        m_operation = new WebRequestOperation(this);
        if (m_disposed)
        {
            FailNow(WebRequestResult.ConnectionError, "Request was disposed");
        }
        else if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            FailNow(WebRequestResult.ConnectionError, $"Invalid URL '{Url}': only http and https are allowed");
        }
        else
        {
            int seconds = Timeout > 0 ? Timeout : DefaultTimeoutSeconds;
            m_cts = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
            var token = m_cts.Token;
            m_task = Task.Run(() => RunAsync(uri, token));
        }
        EngineRuntime.AddOperation(m_operation);
        return m_operation;
    }

    /// <summary>Stops a running request; it ends with the error "Request aborted".</summary>
    public void Abort()
    {
        if (IsDone) return;
        m_aborted = true;
        try { m_cts?.Cancel(); } catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        Abort();
    }

    void FailNow(WebRequestResult result, string error)
    {
        m_workerResult = result;
        m_workerError = error;
        m_task = Task.CompletedTask;
    }

    async Task RunAsync(Uri uri, CancellationToken token)
    {
        long limit = m_maxBytes;
        try
        {
            using var msg = new HttpRequestMessage(new HttpMethod(Method), uri);
            if (UploadData is not null)
            {
                msg.Content = new ByteArrayContent(UploadData);
                msg.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
            }
            foreach (var (k, v) in m_headers)
                if (!msg.Headers.TryAddWithoutValidation(k, v)) msg.Content?.Headers.TryAddWithoutValidation(k, v);
            using var response = await s_client.SendAsync(msg, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            m_workerCode = (long)response.StatusCode;
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var h in response.Headers) headers[h.Key] = string.Join(", ", h.Value);
            foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(", ", h.Value);
            m_responseHeaders = headers;
            long? length = response.Content.Headers.ContentLength;
            if (length > limit)
            {
                m_workerResult = WebRequestResult.DataProcessingError;
                m_workerError = $"Response too large ({length} bytes)";
                return;
            }
            Interlocked.Exchange(ref m_expected, length ?? -1);
            await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            using var ms = new MemoryStream(length is > 0 ? (int)length.Value : 4096);
            var buffer = new byte[16384];
            int n;
            while ((n = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
            {
                if (ms.Length + n > limit)
                {
                    m_workerResult = WebRequestResult.DataProcessingError;
                    m_workerError = $"Response too large (over {limit} bytes)";
                    return;
                }
                ms.Write(buffer, 0, n);
                Interlocked.Add(ref m_received, n);
            }
            m_body = ms.ToArray();
            if (response.IsSuccessStatusCode)
            {
                m_workerResult = WebRequestResult.Success;
            }
            else
            {
                m_workerResult = WebRequestResult.ProtocolError;
                m_workerError = $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode} {response.ReasonPhrase ?? response.StatusCode.ToString()}";
            }
        }
        catch (OperationCanceledException)
        {
            m_workerResult = WebRequestResult.ConnectionError;
            m_workerError = m_aborted ? "Request aborted" : "Request timeout";
        }
        catch (HttpRequestException ex)
        {
            m_workerResult = WebRequestResult.ConnectionError;
            m_workerError = ex.HttpRequestError == HttpRequestError.ConnectionError || ex.InnerException is System.Net.Sockets.SocketException
                ? $"Cannot connect to destination host ({ex.Message})"
                : ex.HttpRequestError == HttpRequestError.NameResolutionError ? $"Cannot resolve destination host ({ex.Message})" : ex.Message;
        }
        catch (Exception ex)
        {
            m_workerResult = WebRequestResult.ConnectionError;
            m_workerError = ex.Message;
        }
    }

    /// <summary>The worker of a sent request (null before <see cref="Send"/>).</summary>
    internal Task? Worker => m_task;

    /// <summary>Main thread, once per frame: true when the request is over and its results are applied.</summary>
    internal bool Poll()
    {
        if (IsDone) return true;
        if (m_task is null || !m_task.IsCompleted) return false;
        ResponseCode = m_workerCode;
        Bytes = m_body ?? [];
        m_text = null;
        Result = m_workerResult;
        Error = m_workerError;
        if (Result == WebRequestResult.Success && m_wantTexture)
        {
            var tex = new Texture2D(1, 1) { Name = Url };
            if (Bytes.Length > 0 && tex.LoadImage(Bytes)) Texture = tex;
            else
            {
                Result = WebRequestResult.DataProcessingError;
                Error = "Downloaded data is not a PNG or JPEG image";
            }
        }
        if (Error is not null) Log.Warning($"Download of {Url} failed: {Error}");
        IsDone = true;
        m_cts?.Dispose();
        m_cts = null;
        return true;
    }

    static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            ConnectTimeout = TimeSpan.FromSeconds(15),
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        return new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }
}
