namespace Korvu;

/// <summary>A plain id counter: after <see cref="initialize"/> the first <see cref="make"/> returns 1.</summary>
public class UUID
{
    int m_uuid;

    public void initialize() => m_uuid = 0;

    public int make() => ++m_uuid;

    public int current => m_uuid;
}
