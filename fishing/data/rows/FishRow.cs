using Korvu;

namespace Harbor.Fishing;

public class FishRow : TableRow
{
    bool m_active;
    int m_resId;
    string m_spriteName = "";
    eFishType m_fishType;
    int m_nameId;
    int m_descId;
    eSizeType m_eSizeType;
    float m_power;
    int m_price;
    List<int>? m_habitatMapIds;
    int m_collect;
    float m_collectTime;

    /// <summary>Takes part in the game; only active rows count toward the book's maximum.</summary>
    public bool active => m_active;
    public int resId => m_resId;
    public string spriteName => m_spriteName;
    public eFishType fishType => m_fishType;
    public int nameId => m_nameId;
    public int descId => m_descId;
    public eSizeType eSizeType => m_eSizeType;
    public float power => m_power;
    public int price => m_price;
    /// <summary>Gold added to the aquarium's safe per collect interval.</summary>
    public int collect => m_collect;
    /// <summary>Seconds the fish keeps producing gold in the aquarium.</summary>
    public float collectTime => m_collectTime;

    /// <summary>The maps the fish lives on, in column order (none when the cell did not read).</summary>
    public IEnumerable<int> getHabitatMapIdsEnumerator() => m_habitatMapIds ?? Enumerable.Empty<int>();

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_active = toBool(cells, ref i);
        m_resId = toInt(cells, ref i);
        m_spriteName = toString(cells, ref i);
        m_fishType = (eFishType)toInt(cells, ref i);
        m_nameId = toInt(cells, ref i);
        m_descId = toInt(cells, ref i);
        m_eSizeType = (eSizeType)toInt(cells, ref i);
        m_power = toFloat(cells, ref i);
        m_price = toInt(cells, ref i);
        m_habitatMapIds = this.toIntList(cells, ref i);
        m_collect = toInt(cells, ref i);
        m_collectTime = toFloat(cells, ref i);
    }
}
