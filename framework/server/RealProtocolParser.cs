namespace Korvu;

/// <summary>Reads a remote reply by its protocol number into the reply type registered for it.</summary>
public class RealProtocolParser
{
    public interface IParser
    {
        S2C? fromJson(string json);
    }

    public class Parser<T> : IParser where T : S2C
    {
        public S2C? fromJson(string json) => Json.FromJson<T>(json);
    }

    protected readonly Dictionary<int, IParser> m_parsers = new();

    public void addParser<T>(int protocol) where T : S2C
    {
        if (!m_parsers.TryAdd(protocol, new Parser<T>()))
            Console.error("Duplicated RealProtocolPasert {0}", protocol);
    }

    /// <summary>The reply read by the protocol's parser; none when no parser is registered for it.</summary>
    public S2C? fromJson(int protocol, string json)
        => m_parsers.TryGetValue(protocol, out var parser) ? parser.fromJson(json) : null;
}
