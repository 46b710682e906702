/*
 * Holds chests by uid, the uids coming from a queue of free numbers. acquireChest takes a number
 * from its front and removeChest puts it back. initialize has to run first, since it sets the
 * limit and fills the queue; until then acquireChest refuses. Uids are not written to the record,
 * so loading deals them out afresh.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>The chests picked up on the field and not emptied yet: at most the Common table's MaxChest (never above 20).</summary>
public class UserChest : UserBase
{
    public const int PoolSize = 20;

    public class Chest
    {
        public int tableId;
        public int uid;
        public int itemId;
        public int rewardCount;
        public bool isOpened;
    }

    readonly Queue<int> m_uidPool = new();
    int m_maxChest;
    readonly Dictionary<int, Chest> m_chests = new();

    public int maxChest => m_maxChest;
    public int count => m_chests.Count;

    public override void initialize()
    {
        m_isInitialized = true;
        m_maxChest = tables.getCommonIntValue(eCommon.MaxChest);
        if (m_maxChest > PoolSize)
        {
            Log.Error($"UserChest: MaxChest {m_maxChest} is more than the {PoolSize} chest uids; {PoolSize} are held at most");
            m_maxChest = PoolSize;
        }
        initializeUIdPool();
    }

    public void initializeUIdPool()
    {
        m_uidPool.Clear();
        for (int uid = 1; uid <= PoolSize; uid++) m_uidPool.Enqueue(uid);
    }

    public IEnumerable<KeyValuePair<int, Chest>> getEnumerator() => m_chests;

    public int getTableId(int uid) => m_chests.TryGetValue(uid, out var c) ? c.tableId : 0;

    public bool isOpened(int uid) => m_chests.TryGetValue(uid, out var c) && c.isOpened;

    public void setOpened(int uid, bool isOpen)
    {
        if (!m_chests.TryGetValue(uid, out var chest)) return;
        chest.isOpened = isOpen;
        saveData();
    }

    /// <summary>Holds a new unopened chest when fewer than the maximum are held; uid 0 and false otherwise.</summary>
    public bool acquireChest(int tableId, out int uid, int itemId, int rewardCount)
    {
        uid = 0;
        // Tests the queue as well as the limit, because Dequeue throws when nothing is left. With
        // a maximum of 3, a fourth chest is refused.
        if (m_chests.Count >= m_maxChest || m_uidPool.Count == 0) return false;
        uid = m_uidPool.Dequeue();
        Korvu.Console.trace("Create Chest UID" + uid);
        createChest(tableId, uid, itemId, rewardCount, false);
        saveData();
        return true;
    }

    /// <summary>
    /// Only fills the slot: the caller brings the uid and does any saving. A chest already under
    /// that uid is replaced.
    /// </summary>
    public void createChest(int tableId, int uid, int itemId, int rewardCount, bool isOpened) =>
        m_chests[uid] = new Chest { tableId = tableId, uid = uid, itemId = itemId, rewardCount = rewardCount, isOpened = isOpened };

    public Chest? getChest(int uid) => m_chests.TryGetValue(uid, out var c) ? c : null;

    public void removeChest(int uid)
    {
        Korvu.Console.assert(uid > 0, "removeChest uid {0}", uid);
        if (uid <= 0) return;
        Korvu.Console.trace("Remove Chest UID" + uid);
        // Only a uid that was held goes back, so removing a chest twice cannot queue its uid
        // twice. It joins at the end: with 2 to 20 free, a returned 1 is handed out after 20.
        if (m_chests.Remove(uid)) m_uidPool.Enqueue(uid);
        UserMessages.removeChestNotificatorItem(uid);
        saveData();
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserChestData.Data data || !m_isInitialized) return;
        // Queue and chests are reset together, so no uid is dealt out while an old chest holds it.
        // Chests saved under uids 4 and 9 come back as 1 and 2.
        initializeUIdPool();
        m_chests.Clear();
        foreach (var saved in data.chestDatas)
        {
            // The limit is at most 20 and the queue was just refilled, so Dequeue finds a uid;
            // saved chests beyond the limit are dropped.
            if (m_chests.Count >= m_maxChest) break;
            if (saved == null) continue;
            createChest(saved.tableId, m_uidPool.Dequeue(), saved.itemId, saved.rewardCount, saved.isOpened);
        }
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        var data = new UserChestData.Data();
        foreach (var chest in m_chests.Values)
            data.chestDatas.Add(new UserChestData.ChestData { tableId = chest.tableId, itemId = chest.itemId, rewardCount = chest.rewardCount, isOpened = chest.isOpened });
        store<UserChestData, UserChestData.Data>(eUserDataKey.Chest, data);
    }
}
