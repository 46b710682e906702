namespace Korvu;

/// <summary>
/// Hands client-to-server packets to numbered servers, one per frame in posting order. A request leaves the queue
/// in its frame whether or not its server has answered; an error while handing it over is logged and the request
/// is dropped all the same.
/// </summary>
public abstract class ServerManager<T> : MonoSingleton<T> where T : ServerManager<T>
{
    public enum eType
    {
        Virtual = 1,
        Real = 2,
    }

    public class Request
    {
        public int protocol;
        public string packet = "";
        public int serverType;
        public Action<S2C?>? callback;
    }

    protected readonly LinkedList<Request> m_requests = new();
    protected readonly Dictionary<int, Server> m_servers = new();

    /// <summary>Requests still waiting to be handed over.</summary>
    public int requestCount => m_requests.Count;

    public virtual void initialize() { }

    public void createServer<TServer>(int type, Server.Crypt? crypt) where TServer : Server, new()
    {
        if (m_servers.ContainsKey(type))
        {
            Console.error("Duplicated server type {0}", type);
            return;
        }
        var server = new TServer();
        server.initialize(crypt);
        m_servers.Add(type, server);
    }

    public TServer? getServer<TServer>(int type) where TServer : Server
        => m_servers.TryGetValue(type, out var server) ? server as TServer : null;

    /// <summary>Queues the packet for its server; a packet that server refuses, or an unknown server, is dropped.</summary>
    public virtual void request(int serverType, C2S? c2s, Action<S2C?>? callback)
    {
        Console.assert(c2s != null);
        Console.assert(callback != null);
        if (c2s == null) return;
        if (!m_servers.TryGetValue(serverType, out var server))
        {
            Console.assert(false, "Failed request, server is null");
            return;
        }
        server.preprocessPacket(c2s);
        if (!server.isValidPacket(c2s)) return;
        m_requests.AddLast(new Request
        {
            protocol = c2s.protocol,
            packet = server.toJson(c2s),
            serverType = serverType,
            callback = callback,
        });
        // The packet itself is not written: it may carry what the wire protects.
        Console.debug("Request {0}", c2s.protocol);
    }

    public void deleteAllDB()
    {
        foreach (var server in m_servers.Values) server.deleteAllDB();
    }

    protected override void Update()
    {
        if (m_requests.First is not { } first) return;
        var request = first.Value;
        try
        {
            if (m_servers.TryGetValue(request.serverType, out var server))
                server.process(request.protocol, request.packet, this, request.callback);
            else
                Console.error("Failed request, server {0} is gone", request.serverType);
        }
        catch (Exception e)
        {
            Console.exception(e);
        }
        finally
        {
            m_requests.Remove(first);
        }
    }
}
