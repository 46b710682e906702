namespace Korvu;

/// <summary>A local server's handler of one protocol.</summary>
public class Protocol
{
    public virtual S2C? process(string packet) => null;

    public virtual T? fromJson<T>(string packet) => Json.FromJson<T>(packet);
}
