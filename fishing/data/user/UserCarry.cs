using Korvu;

namespace Harbor.Fishing;

/// <summary>The fish net: the caught fish not yet sold, in catch order. The boat's carry is its limit, checked by the play.</summary>
public class UserCarry : UserBase
{
    public class CarryItem
    {
        public int fishTableId;
    }

    readonly List<CarryItem> m_carries = new();

    public int count => m_carries.Count;

    public IEnumerable<CarryItem> getEnumerator() => m_carries;

    public void addFish(int tableId)
    {
        if (tableId < 0) return;
        m_carries.Add(new CarryItem { fishTableId = tableId });
        UserMessages.refreshCarry();
        UserMessages.refreshFishnetMarker();
        saveData();
    }

    public void removeFish(CarryItem item)
    {
        int index = m_carries.FindIndex(c => ReferenceEquals(c, item));
        if (index >= 0) m_carries.RemoveAt(index);
        UserMessages.refreshFishnetMarker();
        saveData();
    }

    /// <summary>Empties the net; paying for it is the caller's business.</summary>
    public void sellFish()
    {
        m_carries.Clear();
        UserMessages.refreshFishnetMarker();
        saveData();
    }

    /// <summary>What the carried fish sell for, in 64 bits; a fish without a row is left out with a log line.</summary>
    public long getPrice()
    {
        long sum = 0;
        foreach (var item in m_carries)
        {
            var row = tables.getTable<FishTable>(eTable.Fish)!.existRow(item.fishTableId)
                ? tables.getRow<FishRow>(eTable.Fish, item.fishTableId)
                : null;
            if (row == null)
            {
                Korvu.Console.error("UserCarry getPrice(), fish {0} has no row; it is left out of the price", item.fishTableId);
                continue;
            }
            sum += row.price;
        }
        return sum;
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserCarryData.Data data || !m_isInitialized) return;
        m_carries.Clear();
        foreach (int id in data.carryDatas ?? []) m_carries.Add(new CarryItem { fishTableId = id });
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        store<UserCarryData, UserCarryData.Data>(eUserDataKey.Carry, new UserCarryData.Data { carryDatas = m_carries.Select(c => c.fishTableId).ToList() });
    }
}
