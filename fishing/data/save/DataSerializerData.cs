using Korvu;

namespace Harbor.Fishing;

/// <summary>Holds one record (or none) of a serializer.</summary>
public class DataSerializerData
{
    protected SerializeData? m_data;

    public virtual void initialize() { }

    public virtual void setData(SerializeData? data) => m_data = data;

    public virtual SerializeData? getData() => m_data;

    /// <summary>Members a stored record cannot do without (a gold record with no gold is no record of the gold).</summary>
    public virtual IReadOnlyList<string> requiredMembers => [];

    /// <summary>
    /// Brings the values of a read record that no table row has (or that cannot be, such as negative gold) to the
    /// nearest sound ones, each named in <paramref name="problems"/>. Tables not loaded check nothing.
    /// </summary>
    public virtual void repair(SerializeData data, List<string> problems) { }
}
