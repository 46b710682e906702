using System.Collections;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Korvu;

/// <summary>
/// A remote server: posts each packet as JSON (optionally AES-wrapped as {"data":...}) to <see cref="getUrl"/> over
/// HTTP or HTTPS and reads the reply by protocol number. Certificates are validated the standard way; every request
/// has a time-out and a bounded reply size. Callbacks always run on the main thread: replies that arrive on a worker
/// thread are passed through <see cref="ServerMsgManager"/>. Neither packets nor decrypted replies are logged.
/// </summary>
public class RealServer : Server
{
    /// <summary>The wrapper of an encrypted request body.</summary>
    public class PacketData
    {
        public string data = "";
    }

    public class RequestState
    {
        public int protocolType;
        public Action<S2C?>? callback;
    }

    public const float DefaultTimeoutSeconds = 10f;
    public const int DefaultMaxReplyBytes = 1024 * 1024;

    static readonly UTF8Encoding s_utf8 = new(false);
    static readonly HttpClient s_client = createClient();

    protected RealProtocolParser m_protocolParser = new();
    protected bool m_isHttpsAsync = true;
    protected bool m_isHttps;

    /// <summary>Seconds before a request is given up as a transport failure.</summary>
    protected float m_timeoutSeconds = DefaultTimeoutSeconds;

    /// <summary>Largest reply body read; a longer one is a transport failure.</summary>
    protected int m_maxReplyBytes = DefaultMaxReplyBytes;

    readonly record struct Reply(int status, string? text, string? error);

    public void addProtocolParser<T>(int protocol) where T : S2C => m_protocolParser.addParser<T>(protocol);

    /// <summary>The endpoint address; none in the base.</summary>
    public virtual string? getUrl() => null;

    /// <summary>A POST of the bytes to <see cref="getUrl"/> as "application/json" with their content length.</summary>
    public HttpRequestMessage createRequest(byte[] bytes)
    {
        var message = new HttpRequestMessage(HttpMethod.Post, getUrl()) { Content = new ByteArrayContent(bytes) };
        message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        message.Content.Headers.ContentLength = bytes.Length;
        return message;
    }

    /// <summary>The request body: the packet, or with encryption on the {"data":...} wrapper around its cipher text.</summary>
    public string makePacketData(string packet)
        => m_isCrypt ? toJson(new PacketData { data = encrypt(packet) }) : packet;

    public override void process(int protocolType, string? packet, MonoBehaviour? monoBehaviour, Action<S2C?>? callback)
    {
        base.process(protocolType, packet, monoBehaviour, callback);
        if (packet == null) return;
        var state = new RequestState { protocolType = protocolType, callback = callback };
        if (!isAllowedUrl(getUrl()))
        {
            recvError("invalid url: only http and https addresses are posted to", callback);
            return;
        }
        byte[] body = s_utf8.GetBytes(makePacketData(packet));
        if (!m_isHttps)
        {
            if (monoBehaviour == null)
            {
                recvError("no object to run the request on", callback);
                return;
            }
            monoBehaviour.StartCoroutine(coWebRequest(body, state));
        }
        else if (m_isHttpsAsync)
        {
            // Taken here, on the main thread, so the worker only posts to a queue that exists.
            var queue = ServerMsgManager.instance;
            var send = Task.Run(() => sendAsync(body));
            send.ContinueWith(t => queue.post(() => receive(t.Result, state)), TaskScheduler.Default);
        }
        else
        {
            // The main thread waits, at most the time-out.
            receive(Task.Run(() => sendAsync(body)).GetAwaiter().GetResult(), state);
        }
    }

    public virtual void recvSuccess(int protocol, string text, Action<S2C?>? callback)
    {
        if (m_isCrypt) text = decrypt(text);
        Console.info("recv success : {0} chars", text.Length);
        if (string.IsNullOrEmpty(text))
        {
            recvError("text is empty", callback);
            return;
        }
        var reply = m_protocolParser.fromJson(protocol, text);
        callback?.Invoke(reply);
    }

    public virtual void recvError(HttpStatusCode statusCode, Action<S2C?>? callback)
        => recvError("statusCode " + statusCode.ToString(), callback);

    public virtual void recvError(string error, Action<S2C?>? callback)
    {
        Console.info("post error : {0}", error);
        callback?.Invoke(new S2C { pid = 0, error = S2C.TransportError });
    }

    IEnumerator coWebRequest(byte[] body, RequestState state)
    {
        using var request = Harbor.Engine.WebRequest.Post(getUrl()!, body, "application/json");
        request.Timeout = Math.Max(1, (int)Math.Ceiling(m_timeoutSeconds));
        request.MaxBytes = m_maxReplyBytes;
        var operation = request.Send();
        while (!operation.IsDone) yield return null;
        if (request.Error != null) recvError(request.Error, state.callback);
        else if (request.Bytes.Length > m_maxReplyBytes) recvError(tooLarge(request.Bytes.Length), state.callback);
        else recvSuccess(state.protocolType, request.Text, state.callback);
    }

    void receive(Reply reply, RequestState state)
    {
        if (reply.error != null) recvError(reply.error, state.callback);
        else if (reply.status != (int)HttpStatusCode.OK) recvError((HttpStatusCode)reply.status, state.callback);
        else recvSuccess(state.protocolType, reply.text ?? "", state.callback);
    }

    async Task<Reply> sendAsync(byte[] body)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.001f, m_timeoutSeconds)));
        try
        {
            using var message = createRequest(body);
            using var response = await s_client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK) return new Reply((int)response.StatusCode, null, null);
            if (response.Content.Headers.ContentLength is long declared && declared > m_maxReplyBytes)
                return new Reply(200, null, tooLarge(declared));
            await using var stream = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            using var bytes = new MemoryStream();
            var buffer = new byte[16384];
            int n;
            while ((n = await stream.ReadAsync(buffer, timeout.Token).ConfigureAwait(false)) > 0)
            {
                if (bytes.Length + n > m_maxReplyBytes) return new Reply(200, null, tooLarge(bytes.Length + n));
                bytes.Write(buffer, 0, n);
            }
            return new Reply(200, s_utf8.GetString(bytes.GetBuffer(), 0, (int)bytes.Length), null);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return new Reply(0, null, "Request timeout");
        }
        catch (Exception e)
        {
            return new Reply(0, null, e.ToString());
        }
    }

    string tooLarge(long length) => "reply too large: " + length.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + " bytes, at most " + m_maxReplyBytes.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static bool isAllowedUrl(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    static HttpClient createClient()
    {
        // Default certificate validation: a trusted chain and a matching host name.
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(15),
            AllowAutoRedirect = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
