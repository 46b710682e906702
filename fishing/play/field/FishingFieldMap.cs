/*
 * Sets up the fish and chests authored under a fishing field and decides which fish are active.
 * initialize registers the fish, then the chests, and last builds one culling sphere per fish.
 * From then on the culling group reports visibility changes to cullFish, which switches fish on
 * and off and may send one after the bait, while update steps the active fish and moves their
 * spheres along. Chests and respawning fish are checked against the scheduler, so what is still
 * waiting there is not started early.
 */
namespace Harbor.Fishing;

/// <summary>
/// A fishing field: registers its fish by uid and by summon, starts them hidden, shows and hides them through a
/// culling set of spheres around the main camera, steps the shown ones, and keeps its chests.
/// </summary>
public class FishingFieldMap : FieldMap
{
    /// <summary>
    /// Fish grouped by the summon they belong to; ordinary fish are not in it.
    /// </summary>
    [NonSerialized] readonly Dictionary<int, List<Fish>> m_summonFishes = new();
    [NonSerialized] readonly Dictionary<int, Fish> m_fishes = new();
    [NonSerialized] readonly Dictionary<int, Chest> m_chests = new();
    [NonSerialized] CullingGroup? cullingGroup;
    /// <summary>
    /// m_cullFishes, bounds and m_fishOrder share one index: entry i of each belongs to the same
    /// fish, and a culling event names the fish by that index.
    /// </summary>
    [NonSerialized] Fish[] m_cullFishes = [];
    [NonSerialized] BoundingSphere[] bounds = [];
    // The fish in registration order, so the frame step walks an array.
    [NonSerialized] Fish[] m_fishOrder = [];

    public int fishCount => m_fishes.Count;
    public IReadOnlyCollection<Fish> fishes => m_fishes.Values;
    public IReadOnlyCollection<Chest> chests => m_chests.Values;

    public override void initialize()
    {
        initializeFish();
        initializeChest();
        // Has to come after initializeFish, since the arrays take their length and order from
        // m_fishOrder.
        initializeCulling();
    }

    public Fish? getFish(int uid) => m_fishes.TryGetValue(uid, out var f) ? f : null;

    public Chest? getChest(int uid) => m_chests.TryGetValue(uid, out var c) ? c : null;

    /// <summary>
    /// Returns the field's own list, not a copy, or null when no fish belongs to the summon.
    /// </summary>
    public List<Fish>? getSummonFishList(int summonTableId) => m_summonFishes.TryGetValue(summonTableId, out var l) ? l : null;

    public Fish? getSummonFish(int summonTableId, int fishTableId)
    {
        var list = getSummonFishList(summonTableId);
        if (list == null) return null;
        foreach (var f in list) if (f.tableId == fishTableId) return f;
        return null;
    }

    public void setActiveSummon(int summonTableId, bool active, bool immediate)
    {
        foreach (var f in m_fishOrder) if (f.summonTableId == summonTableId) f.setActiveSummon(active, immediate);
    }

    /// <summary>
    /// Switches the fish of one summon but leaves the one with uid ignoreUId as it is.
    /// </summary>
    public void setIgnoreActiveSummon(int ignoreUId, int summonTableId, bool active, bool immediate)
    {
        foreach (var f in m_fishOrder)
            if (f.summonTableId == summonTableId && f.uid != ignoreUId) f.setActiveSummon(active, immediate);
    }

    void initializeFish()
    {
        var scene = GameSceneManager.instance.getCurrentScene<PlayScene>();
        // Null as soon as the scene, its fishing manager or the player is missing; the assertion
        // below reports it.
        var hook = scene && scene!.fishingMgr && scene.fishingMgr!.player ? scene.fishingMgr.player!.fishHook : null;
        Korvu.Console.assert(hook, "the player's hook is missing");
        var summon = User.instance.userSummon;
        var schedulers = GameSchedulerManager.instance;
        // A current id alone is not enough: the summon's timed work must still exist, or its fish
        // would be shown with nothing left to end them.
        bool summonRunning = summon.isCurSummoned && schedulers.GetScheduleWork((int)eScheduler.Summon, summon.curSummonedId) != null;
        var order = new List<Fish>();
        // The argument true includes inactive children, so fish authored as switched off are
        // registered too.
        foreach (var fish in GetComponentsInChildren<Fish>(true))
        {
            if (m_fishes.ContainsKey(fish.uid))
            {
                Korvu.Console.error("FishingFieldMap {0}: two fish of uid {1}; the second is left out", GameObject.Name, fish.uid);
                fish.GameObject.SetActive(false);
                continue;
            }
            fish.cachedTransform.Rotation = Quaternion.Identity;
            fish.initialize(new FishCreateData { target = hook, createType = (int)Fish.eCreateType.None });
            fish.GameObject.SetActive(false);
            // Must follow the SetActive(false) above, which would otherwise hide the summoned fish
            // again.
            if (summonRunning && fish.summonTableId == summon.curSummonedId) fish.setActiveSummon(true, true);
            // A fish whose respawn work is still pending is not put on patrol here.
            if (schedulers.GetScheduleWork((int)eScheduler.RespawnFish, fish.uid) == null) fish.setStateCase(Fish.eState.Patrol);
            m_fishes.Add(fish.uid, fish);
            order.Add(fish);
            if (!fish.isSummonFish) continue;
            if (!m_summonFishes.TryGetValue(fish.summonTableId, out var list)) m_summonFishes[fish.summonTableId] = list = new List<Fish>();
            list.Add(fish);
        }
        m_fishOrder = order.ToArray();
        Korvu.Console.trace("Init Fish Count : " + m_fishes.Count);
    }

    void initializeChest()
    {
        var schedulers = GameSchedulerManager.instance;
        foreach (var chest in GetComponentsInChildren<Chest>(true))
        {
            if (m_chests.ContainsKey(chest.uid))
            {
                Korvu.Console.error("FishingFieldMap {0}: two chests of uid {1}; the second is left out", GameObject.Name, chest.uid);
                chest.GameObject.SetActive(false);
                continue;
            }
            chest.initialize();
            // Gives each chest a small random tilt of at most 5 degrees either way on each axis.
            if (chest.root)
                chest.root!.EulerAngles = new Vector3(Korvu.SystemRandom.range(-5, 5), Korvu.SystemRandom.range(-5, 5), Korvu.SystemRandom.range(-5, 5));
            // A chest still waiting is hidden but registered all the same, because the respawn
            // callback looks it up by uid through getChest.
            if (schedulers.GetScheduleWork((int)eScheduler.RespawnChest, chest.uid) != null) chest.GameObject.SetActive(false);
            m_chests.Add(chest.uid, chest);
        }
    }

    void initializeCulling()
    {
        var camera = Camera.Main;
        cullingGroup = new CullingGroup { TargetCamera = camera };
        m_cullFishes = new Fish[m_fishOrder.Length];
        bounds = new BoundingSphere[m_fishOrder.Length];
        for (int i = 0; i < m_fishOrder.Length; i++)
        {
            var fish = m_fishOrder[i];
            m_cullFishes[i] = fish;
            // The numeric value of the size type is the sphere's radius, so changing the enum's
            // numbers also changes when fish appear and vanish.
            bounds[i] = new BoundingSphere(fish.cachedTransform.Position, (int)fish.eSizeType);
        }
        cullingGroup.SetBoundingSpheres(bounds);
        cullingGroup.SetBoundingSphereCount(bounds.Length);
        cullingGroup.onStateChanged = onChange;
    }

    void onChange(CullingGroupEvent e) => cullFish(e);

    void cullFish(CullingGroupEvent e)
    {
        // The cast to uint checks both ends at once: an index of -1 becomes 4294967295 and fails
        // the test like one that is too large.
        if ((uint)e.Index >= (uint)m_cullFishes.Length) return;
        var fish = m_cullFishes[e.Index];
        // A fish in state None is left alone, whatever the culling group reports.
        if (!fish || fish.getCurStateCase() == Fish.eState.None) return;
        var go = fish.GameObject;
        // For summon fish visibility plays no part: one is active only while its summon is the
        // current one and the fish itself is summoned.
        if (fish.isSummonFish)
        {
            var summon = User.instance.userSummon;
            if (summon.isCurSummoned && fish.summonTableId == summon.curSummonedId)
            {
                if (fish.isSummoned) { if (!go.ActiveSelf) go.SetActive(true); }
                else if (go.ActiveSelf) go.SetActive(false);
            }
            else if (go.ActiveSelf) go.SetActive(false);
            return;
        }
        if (e.IsVisible != go.ActiveSelf) go.SetActive(e.IsVisible);
        // A patrolling fish below y 0 keeps the visibility just set, unless there is at least 1
        // bait hp and it can follow. Then it is made active even out of view and changes to
        // Follow; at y -3 without bait, for instance, it simply hides when it leaves the view.
        if (fish.getCurStateCase() == Fish.eState.Patrol && fish.cachedTransform.Position.Y < 0f)
        {
            if (User.instance.userStatus.curBaitHp >= 1 && fish.canFollow())
            {
                if (!go.ActiveSelf) go.SetActive(true);
                fish.setStateCase(Fish.eState.Follow);
            }
            return;
        }
        // Reached by fish in another state than Patrol, or at y 0 and above: they stay active even
        // when out of view.
        if (!go.ActiveSelf) go.SetActive(true);
    }

    public override void update()
    {
        for (int i = 0; i < m_fishOrder.Length; i++)
        {
            var fish = m_fishOrder[i];
            // A hidden fish is not stepped and its sphere stays where it was last active, which is
            // the place that has to come into view to show it again.
            if (!fish.GameObject.ActiveSelf) continue;
            fish.update();
            bounds[i].Position = fish.cachedTransform.Position;
        }
    }

    public override void Dispose(bool disposing)
    {
        if (!disposing) return;
        if (cullingGroup != null)
        {
            // The handler is detached before the group goes, and the field is set to null so that
            // a second call skips this block.
            cullingGroup.onStateChanged = null;
            cullingGroup.Dispose();
            cullingGroup = null;
        }
        base.Dispose(true);
    }

    /// <summary>
    /// Also runs as a result of the Destroy in the base Dispose, so Dispose has to bear being
    /// called twice.
    /// </summary>
    protected override void OnDestroy() => Dispose(true);
}
