namespace Korvu;

/// <summary>
/// Base of the numbered servers that the server manager hands packets to. Holds the optional AES key pair; the
/// key and the texts it protects are never logged.
/// </summary>
public class Server
{
    /// <summary>The AES initialisation vector and key, both Base64.</summary>
    public class Crypt
    {
        public string iv;
        public string key;

        public Crypt(string _iv, string _key)
        {
            iv = _iv;
            key = _key;
        }
    }

    protected Crypt? m_crypt;

    /// <summary>Whether packets are AES-wrapped; a derived server turns it on.</summary>
    protected bool m_isCrypt;

    public virtual void Dispose() => Dispose(true);

    public virtual void initialize(Crypt? crypt) => setCrypt(crypt);

    public virtual bool isValidPacket(C2S c2s)
    {
        if (c2s.pid != 0) return true;
        Console.error("Invalid packet, protocol is zero");
        return false;
    }

    public virtual void process(int protocolType, string? packet, MonoBehaviour? monoBehaviour, Action<S2C?>? callback)
    {
        Console.assert(protocolType != 0);
        Console.assert(packet != null);
        Console.assert(callback != null);
    }

    public virtual void Dispose(bool disposing) { }

    public virtual void deleteAllDB() { }

    public virtual T? fromJson<T>(string packet) => Json.FromJson<T>(packet);

    public virtual string toJson(object packet) => Json.ToJson(packet);

    public virtual void outputError(int error) => Console.error("Protocol error {0}", error);

    /// <summary>Runs before a packet is validated and queued.</summary>
    public virtual void preprocessPacket(C2S c2s) { }

    public void setCrypt(Crypt? crypt)
    {
        if (crypt != null) m_crypt = new Crypt(crypt.iv, crypt.key);
    }

    public string encrypt(string text) => AES.Encode(text, m_crypt?.iv, m_crypt?.key);

    public string decrypt(string text) => AES.Decode(text, m_crypt?.iv, m_crypt?.key);
}
