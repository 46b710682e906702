/*
 * Lets the hook or the boat pick up a chest, rolls its reward and brings it back later. A trigger
 * contact leads to acquire, which reads the Chest and Reward rows and offers the result to the
 * user's chest store. Once accepted, the chest hides itself and schedules a respawn under its uid;
 * when the time is up, onRespawnTime finds the chest through the current fishing field and calls
 * respawn.
 */
namespace Harbor.Fishing;

/// <summary>A treasure chest in the sea: the hook or the boat takes it; it comes back after its respawn work.</summary>
public class Chest : MonoBehaviour
{
    const int TutorialChest = 900;

    [SerializeField] int m_uid;
    [SerializeField] eChest m_eChest;
    [SerializeField] float m_respawnTime = 60f;
    [SerializeField] Transform? m_root;
    [NonSerialized] Vector3 m_defaultPos;
    [NonSerialized] Transform? m_cachedTransform;

    public int uid { get => m_uid; set => m_uid = value; }
    public eChest eChest { get => m_eChest; set => m_eChest = value; }
    public Transform? root { get => m_root; set => m_root = value; }
    public float respawnTime { get => m_respawnTime; set => m_respawnTime = value; }
    /// <summary>
    /// Falls back to the live Transform as long as Awake has not filled the cache.
    /// </summary>
    public Transform cachedTransform => m_cachedTransform ? m_cachedTransform! : Transform;

    protected override void Awake()
    {
        m_cachedTransform = Transform;
        // The place the chest was authored at, to which respawn returns it.
        m_defaultPos = Transform.Position;
        Korvu.Console.assert((int)m_eChest != 0, "m_eChest is None");
        Korvu.Console.assert(m_root, "m_root is null");
    }

    public void initialize() { }

    protected override void OnTriggerEnter(Collider other)
    {
        Korvu.Console.trace("TriggerEnter : Chest");
        var tag = other.GameObject.Tag;
        if (tag != eTag.Hook && tag != eTag.Boat) return;
        Korvu.Console.trace("TriggerEnter : Chest");
        acquire();
    }

    public void acquire()
    {
        PlayMsg.runTutorial(TutorialChest);
        var tables = GameTableManager.instance;
        var row = tables.getRow<ChestRow>(eTable.Chest, (int)m_eChest);
        if (row == null)
        {
            Korvu.Console.error("Chest {0}: no Chest row {1}", m_uid, (int)m_eChest);
            return;
        }
        if (row.chestType == eChestType.None)
        {
            Korvu.Console.error("ChestType is None");
            return;
        }
        var reward = tables.getRow<RewardRow>(eTable.Reward, row.rewardId);
        // Only one of the two is rolled: an item id for an OptionItem reward, an amount for Gold.
        // For another reward type, or without a Reward row, both stay 0 and the chest is still
        // offered to the store.
        int itemId = 0, count = 0;
        if (reward == null) Korvu.Console.error("Chest {0}: no Reward row {1}", m_uid, row.rewardId);
        else if (reward.rewardType == eRewardType.OptionItem)
        {
            var items = tables.getTable<OptionItemTable>(eTable.OptionItem);
            itemId = items != null ? items.getRandId() : 0;
        }
        else if (reward.rewardType == eRewardType.Gold) count = Korvu.SystemRandom.range(reward.minCount, reward.maxCount);
        // A refusal returns before the chest is hidden or scheduled, so it stays in place and can
        // be touched again.
        if (!User.instance.userChest.acquireChest((int)m_eChest, out int chestUid, itemId, count))
        {
            GameMsgManager.instance.addMsg(new MsgUIPopTriggerTextEffect((int)UITriggerTextEffect.Type.Fishing, StringHelper.get(eString.ChestFull), []));
            SoundManager.instance.play(eResource.SeFail, SoundType.SE);
            return;
        }
        var position = cachedTransform.Position;
        GameObject.SetActive(false);
        PlayMsg.addChestNotificatorItem(chestUid, (int)m_eChest, row.notificatorPrefabIndex, position);
        var effect = GamePoolManager.instance.pop<CommonEffect>(ePool.ChestGetEffect);
        if (effect) effect!.Transform.Position = position;
        // The callback captures the uid and not the chest, because the field may have been
        // replaced by the time it runs. The same uid is the work's key, by which
        // FishingFieldMap.initializeChest keeps a waiting chest hidden when a field is set up.
        int key = m_uid;
        GameSchedulerManager.instance.CreateScheduler((int)eScheduler.RespawnChest, key, ScheduleTime.now,
            ScheduleTime.fromSeconds(m_respawnTime), _ => onRespawnTime(key), false);
        SoundManager.instance.play(eResource.SePositive, SoundType.SE);
    }

    /// <summary>
    /// Does nothing when no fishing field is current or the field has no chest of this uid.
    /// </summary>
    static void onRespawnTime(int uid)
    {
        var field = MapManager.currentFishingField();
        if (!field) return;
        var chest = field!.getChest(uid);
        if (chest) chest!.respawn();
    }

    public void respawn()
    {
        GameObject.SetActive(true);
        cachedTransform.Position = m_defaultPos;
    }
}
