/*
 * Keeps one cleared flag for each row of the Tutorial table and answers which step comes next.
 * initialize builds the entries, and setData lays a saved record over them; a record that arrives
 * before initialize is ignored. complete and completeAll change the flags, bring the cached
 * all-cleared flag up to date and save.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>Which tutorial steps are cleared, in Tutorial table order.</summary>
public class UserTutorial : UserBase
{
    public class Tutorial
    {
        public int tableId;
        public bool isClear;
    }

    readonly Dictionary<int, Tutorial> m_tutorials = new();
    /// <summary>
    /// Cached result of the last check over all entries, so readers of isAllCompleted do not walk
    /// the dictionary.
    /// </summary>
    bool m_isAllCompleted;

    public bool isAllCompleted => m_isAllCompleted;

    public IEnumerable<KeyValuePair<int, Tutorial>> getEnumerator() => m_tutorials;

    public override void initialize()
    {
        m_isInitialized = true;
        m_tutorials.Clear();
        tables.getTable<TutorialTable>(eTable.Tutorial)!.forEach<TutorialRow>((id, _) => m_tutorials[id] = new Tutorial { tableId = id });
    }

    public void complete(int tableId)
    {
        if (!m_tutorials.TryGetValue(tableId, out var tutorial)) return;
        tutorial.isClear = true;
        updateCompletedAll();
        saveData();
    }

    public bool updateCompletedAll()
    {
        // With no entries at all this test is true, so an empty table counts as completed.
        m_isAllCompleted = m_tutorials.Values.All(t => t.isClear);
        return m_isAllCompleted;
    }

    public void completeAll()
    {
        foreach (var tutorial in m_tutorials.Values) tutorial.isClear = true;
        m_isAllCompleted = true;
        saveData();
    }

    public int completedCount => m_tutorials.Values.Count(t => t.isClear);

    public bool isCompleted(int tableId) => m_tutorials.TryGetValue(tableId, out var t) && t.isClear;

    /// <summary>
    /// Returns the first uncleared step in enumeration order, or 0 when no uncleared step is left.
    /// </summary>
    public int getLatestId()
    {
        foreach (var tutorial in m_tutorials.Values)
            if (!tutorial.isClear) return tutorial.tableId;
        return 0;
    }

    /// <summary>
    /// A step saved as cleared clears the later steps of its chain (by the rows' next ids) that come after it in the
    /// saved list. A chain that comes back to a step it passed stops there with a log line.
    /// </summary>
    public override void setData(SerializeData? record)
    {
        if (record is not UserTutorialData.Data data || !m_isInitialized) return;
        // Ids covered by the chain of a cleared step handled so far. It is tested before the saved
        // flag, so a step saved as uncleared is still cleared: with the chain 1, 2, 3 and only 1
        // saved as cleared, in that list order, all three end up cleared.
        var reached = new HashSet<int>();
        foreach (var saved in data.tutorialDatas)
        {
            if (saved == null || !m_tutorials.TryGetValue(saved.tableId, out var tutorial)) continue;
            if (reached.Contains(saved.tableId))
            {
                tutorial.isClear = true;
                continue;
            }
            if (!saved.isClear) continue;
            followChain(saved.tableId, reached);
            tutorial.isClear = true;
        }
        updateCompletedAll();
    }

    /// <summary>
    /// Adds the start id and each id after it to reached, which is shared by all walks of one load.
    /// visited belongs to this walk alone, so meeting a step that an earlier walk reached is not
    /// taken for a loop.
    /// </summary>
    static void followChain(int startId, HashSet<int> reached)
    {
        var visited = new HashSet<int>();
        int id = startId;
        while (id >= 1)
        {
            if (!visited.Add(id))
            {
                Log.Error($"Tutorial chain from {startId} comes back to {id}; it stops there");
                return;
            }
            // Added before the row lookup, so an id without a row still counts as reached and then
            // ends the walk. A next id below 1 ends it through the loop condition.
            reached.Add(id);
            var row = tables.existRow(eTable.Tutorial, id) ? tables.getRow<TutorialRow>(eTable.Tutorial, id) : null;
            if (row == null) return;
            id = row.nextId;
        }
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        var data = new UserTutorialData.Data();
        foreach (var tutorial in m_tutorials.Values)
            data.tutorialDatas.Add(new UserTutorialData.TutorialData { tableId = tutorial.tableId, isClear = tutorial.isClear });
        store<UserTutorialData, UserTutorialData.Data>(eUserDataKey.Tutorial, data);
    }
}
