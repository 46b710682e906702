namespace Korvu;

/// <summary>
/// A GET of the address that a routine can wait on: the wait ends when the download is done, or at the first frame
/// poll after more than <see cref="timeout"/> seconds of scaled frame time (0 or less: no time-out). A time-out only
/// ends the wait; the download itself stops when the request is disposed.
/// </summary>
public class TimeOutWWW : CustomYieldInstruction, IDisposable
{
    readonly WebRequest m_request;
    readonly float m_timeout;
    float m_elapsedTime;
    bool m_disposed;

    public TimeOutWWW(string url, float timeout) : this(url, timeout, texture: false) { }

    protected TimeOutWWW(string url, float timeout, bool texture)
    {
        m_timeout = timeout;
        m_request = texture ? WebRequest.GetTexture(url) : WebRequest.Get(url);
        m_request.Send();
    }

    /// <summary>A request whose body is decoded as an image into <see cref="texture"/>.</summary>
    public static TimeOutWWW texture2D(string url, float timeout) => new(url, timeout, texture: true);

    public string url => m_request.Url;
    public float timeout => m_timeout;
    public float elapsedTime => m_elapsedTime;
    public bool timedOut { get; private set; }

    public bool isDone => m_request.IsDone;

    /// <summary>Null or empty while running and on success; the failure otherwise.</summary>
    public string? error => m_request.Error;

    public string text => m_request.IsDone ? m_request.Text : "";
    public byte[] bytes => m_request.IsDone ? m_request.Bytes : [];
    public Texture2D? texture => m_request.Texture;
    public float progress => m_request.DownloadProgress;
    public long responseCode => m_request.ResponseCode;

    public bool keepWaiting
    {
        get
        {
            if (m_timeout > 0f)
            {
                if (m_timeout < m_elapsedTime)
                {
                    timedOut = true;
                    return false;
                }
                m_elapsedTime += Time.DeltaTime;
            }
            return !m_request.IsDone;
        }
    }

    public override bool KeepWaiting => keepWaiting;

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        m_request.Dispose();
        GC.SuppressFinalize(this);
    }
}
