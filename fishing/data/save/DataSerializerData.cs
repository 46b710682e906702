using Korvu;

namespace Harbor.Fishing;

/// <summary>Holds one record (or none) of a serializer.</summary>
public class DataSerializerData
{
    protected SerializeData? m_data;

    public virtual void initialize() { }

    public virtual void setData(SerializeData? data) => m_data = data;

    public virtual SerializeData? getData() => m_data;
}
