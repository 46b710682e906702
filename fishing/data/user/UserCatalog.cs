/*
 * Collects fish ids in a list and stores the whole list each time addFish meets a new one; loading
 * replaces the list without saving.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>The book: every fish species caught at least once, in first-catch order.</summary>
public class UserCatalog : UserBase
{
    readonly List<int> m_fishIds = new();

    public int count => m_fishIds.Count;

    /// <summary>The number of active fish.</summary>
    public int maxCount => tables.getTable<FishTable>(eTable.Fish)!.activeRowCount;

    public bool containFish(int fishId) => m_fishIds.Contains(fishId);

    public void addFish(int fishId)
    {
        // A known fish ends here without a save: adding 5, 7, 5 to an empty book leaves 5, 7.
        if (m_fishIds.Contains(fishId)) return;
        m_fishIds.Add(fishId);
        saveData();
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserCatalogData.Data data || !m_isInitialized) return;
        m_fishIds.Clear();
        m_fishIds.AddRange(data.fishIds ?? []);
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        // The record gets its own copy, so later catches do not alter it.
        store<UserCatalogData, UserCatalogData.Data>(eUserDataKey.Catalog, new UserCatalogData.Data { fishIds = new List<int>(m_fishIds) });
    }
}
