/*
 * Holds a fish's data, its state table and the movement and patrol points that its states share.
 * Awake must run first: it records the home parent and the centre of the life area and registers
 * the states. initialize then reads the Fish row, draws the patrol points and leaves the state at
 * None, so the fish starts swimming only after setStateCase. From then on update steps the current
 * state and checks for a tap. The water surface is at Y 0, with field fish kept at or below it.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// One fish of the side-view sea. A field fish patrols its life area, notices the sunk hook, follows it and bites;
/// the bite that takes the bait's last hit point decides the catch. An aquarium fish swims in the tank, ignores the
/// hook and opens its information window when tapped.
/// </summary>
public partial class Fish : GameBasePool
{
    /// <summary>Draws tried per patrol point before the area is given up as unusable.</summary>
    public const int MaxPatrolDraws = 256;
    /// <summary>
    /// Between -0.2 and 0.2 the fish keeps its facing, so swimming within about 11 degrees of
    /// vertical does not make it flip back and forth.
    /// </summary>
    const float FlipThreshold = 0.2f;
    const float SummonFadeTime = 1f;

    [NonSerialized] readonly StateFunction m_stateFunc = new();
    [SerializeField] int m_tableId;
    /// <summary>
    /// Above zero makes this a summon fish, which reserveRespawn does not schedule and
    /// setActiveSummon accepts.
    /// </summary>
    [SerializeField] int m_summonTableId;
    /// <summary>
    /// Set on showing and cleared by reset, so it stays true while a hiding fade is still running.
    /// </summary>
    [NonSerialized] bool m_isSummoned;
    [SerializeField] int m_uid;
    [NonSerialized] int m_slotFishUID;
    [SerializeField] SkeletonAnimation? m_skeleton;
    [SerializeField] Transform? m_root;
    /// <summary>
    /// The skeleton's head bone, from which arrival and bites are measured; without it the fish's
    /// own position is used.
    /// </summary>
    [NonSerialized] Transform? m_head;
    [NonSerialized] eSizeType m_eSizeType;
    [NonSerialized] eCreateType m_eCreateType;
    [NonSerialized] eFishType m_eFishType;
    /// <summary>
    /// The parent at Awake, to which reset returns the fish wherever it was attached since.
    /// </summary>
    [NonSerialized] Transform? m_defaultParent;
    [NonSerialized] BoxCollider? m_boxCollider;
    [NonSerialized] FishHook? m_target;
    /// <summary>
    /// Centre of the life area, taken from the position at Awake. It stays put when the fish is
    /// moved to its first patrol point.
    /// </summary>
    [NonSerialized] Vector3 m_lifeAreaPoint;
    /// <summary>
    /// Follows the fish's position during Patrol, then is overwritten with the goal of the way back
    /// when a return state begins.
    /// </summary>
    [NonSerialized] Vector3 m_lastPatrolPos;
    [NonSerialized] Vector3 m_patrolPos;
    /// <summary>
    /// A closed cycle of points: after the last index, 9, comes 0 again.
    /// </summary>
    [NonSerialized] Vector3[] m_patrolPoses = new Vector3[10];
    [NonSerialized] int m_curPatrolPosIndex;
    [NonSerialized] Transform? m_cachedTransform;
    [NonSerialized] bool m_isShowQuestionEffect;
    [NonSerialized] bool m_isAttacked;
    [SerializeField] ePatrolType m_patrolType;
    /// <summary>
    /// Half the width, since points are drawn on both sides of the centre: 5 gives an area 10 wide.
    /// The aquarium uses its own field area instead.
    /// </summary>
    [SerializeField] float m_lifeAreaDisX = 5f;
    [SerializeField] float m_lifeAreaDisY = 5f;
    [SerializeField] float m_searchDistance = 3f;
    /// <summary>
    /// Serves both as the reach of a bite and as the radius within which a patrol or return point
    /// counts as reached.
    /// </summary>
    [SerializeField] float m_biteDistance = 0.5f;
    [SerializeField] float m_mass;
    [SerializeField] float m_followSpeed;
    [SerializeField] float m_followRotSpeed;
    [SerializeField] float m_patrolSpeed;
    [SerializeField] float m_patrolRotSpeed;
    [SerializeField] float m_patrolDelay;
    [SerializeField] float m_respawnTime = 60f;
    [SerializeField] float m_aquariumPatrolSpeed;
    [SerializeField] float m_aquariumPatrolRotSpeed;
    /// <summary>
    /// Taken from the Fish row; decideCatch compares the player's power with it.
    /// </summary>
    [NonSerialized] float m_power;
    // A hiding fade that was cut short (its object deactivated) still owes the reset.
    [NonSerialized] bool m_isHideFading;
    [NonSerialized] Coroutine? m_fadeRoutine;

    public int uid { get => m_uid; set => m_uid = value; }
    public int summonTableId { get => m_summonTableId; set => m_summonTableId = value; }
    public bool isSummoned => m_isSummoned;
    public int slotFishUID => m_slotFishUID;
    public int tableId { get => m_tableId; set => m_tableId = value; }
    public eSizeType eSizeType => m_eSizeType;
    /// <summary>
    /// Falls back to Transform for calls that come before Awake has filled the cache.
    /// </summary>
    public Transform cachedTransform => m_cachedTransform ? m_cachedTransform! : Transform;
    public bool isSummonFish => m_summonTableId > 0;
    public float mass => m_mass;
    public float patrolDelay { get => m_patrolDelay; set => m_patrolDelay = value; }
    public void setMass(float value) => m_mass = value;
    public float lifeAreaDisX { get => m_lifeAreaDisX; set => m_lifeAreaDisX = value; }
    public float lifeAreaDisY { get => m_lifeAreaDisY; set => m_lifeAreaDisY = value; }
    public float power => m_power;
    public bool isAttacked => m_isAttacked;
    public eCreateType createType => m_eCreateType;
    public Vector3 patrolPos => m_patrolPos;
    public Vector3 lastPatrolPos => m_lastPatrolPos;
    public IReadOnlyList<Vector3> patrolPoses => m_patrolPoses;

    // Template values the content builders set.
    public SkeletonAnimation? skeleton { get => m_skeleton; set => m_skeleton = value; }
    public Transform? root { get => m_root; set => m_root = value; }
    public ePatrolType patrolType { get => m_patrolType; set => m_patrolType = value; }
    public float searchDistance { get => m_searchDistance; set => m_searchDistance = value; }
    public float biteDistance { get => m_biteDistance; set => m_biteDistance = value; }
    public float respawnTime { get => m_respawnTime; set => m_respawnTime = value; }

    public void setSpeeds(float follow, float followRot, float patrol, float patrolRot, float aquarium, float aquariumRot)
    {
        m_followSpeed = follow;
        m_followRotSpeed = followRot;
        m_patrolSpeed = patrol;
        m_patrolRotSpeed = patrolRot;
        m_aquariumPatrolSpeed = aquarium;
        m_aquariumPatrolRotSpeed = aquariumRot;
    }

    static User user => User.instance;

    protected override void Awake()
    {
        Korvu.Console.assert(m_tableId != 0, "m_tableId is 0");
        Korvu.Console.assert(m_root, "m_root is null");
        Korvu.Console.assert(m_skeleton, "m_skeleton is null");
        m_cachedTransform = Transform;
        m_defaultParent = Transform.Parent;
        // Has to be recorded before initialize, which moves the fish to its first patrol point.
        m_lifeAreaPoint = Transform.Position;
        if (m_skeleton)
        {
            m_head = m_skeleton!.FindBone("head");
            m_skeleton.SetAnimation(0, eAnimation.Animation, true);
            m_skeleton.Loop = true;
        }
        m_stateFunc.initialize();
        // None has no handlers, so a fish in it stays still even though update keeps running.
        m_stateFunc.addCase((int)eState.None, new StateFunctionCase(null, null, null));
        m_stateFunc.addCase((int)eState.Patrol, new StateFunctionCase(null, updatePatrol, null));
        m_stateFunc.addCase((int)eState.Follow, new StateFunctionCase(beginFollow, updateFollow, null));
        m_stateFunc.addCase((int)eState.Bite, new StateFunctionCase(beginBite, null, null));
        m_stateFunc.addCase((int)eState.AttackAndReturn, new StateFunctionCase(beginAttackAndReturn, updateAttackAndReturn, endAttackAndReturn));
        m_stateFunc.addCase((int)eState.EatAndReturn, new StateFunctionCase(beginEatAndReturn, updateEatAndReturn, null));
        m_stateFunc.addCase((int)eState.Return, new StateFunctionCase(beginReturn, updateReturn, null));
        m_stateFunc.addCase((int)eState.Compete, new StateFunctionCase(null, updateCompete, null));
    }

    public void initialize(FishCreateData? createData)
    {
        Korvu.Console.assert(createData != null, "createData is null");
        if (createData != null)
        {
            m_target = createData.target;
            m_eCreateType = (eCreateType)createData.createType;
            m_slotFishUID = createData.slotFishUID;
        }
        var row = GameTableManager.instance.getRow<FishRow>(eTable.Fish, m_tableId);
        // A missing row is logged and leaves size, type and power as they were; the fish still
        // gets its patrol points.
        if (row == null) Korvu.Console.error("Fish {0}: no Fish row {1}", GameObject.Name, m_tableId);
        else
        {
            m_eSizeType = row.eSizeType;
            m_eFishType = row.fishType;
            m_power = row.power;
        }
        // Needs m_eCreateType, set above, to choose the area. It leaves the fish on point 0, and
        // the next call makes point 1 the goal.
        initializePatrolPoses();
        updateCurPatrolPosIndex();
        m_stateFunc.setCase((int)eState.None);
        if (m_eCreateType == eCreateType.Aquarium) initializeBoxCollider();
        setAlpha(1f);
    }

    public void update()
    {
        m_stateFunc.update();
        // Runs in every state; field fish have no collider and return from it at once.
        updateAquariumTouch();
    }

    public void setStateCase(eState state, params object?[]? args) => m_stateFunc.setCase((int)state, args ?? []);

    public eState getCurStateCase() => (eState)m_stateFunc.curType;

    public Vector3 getHeadPosition() => m_head ? m_head!.Position : cachedTransform.Position;

    public Rect getBounds()
    {
        var p = cachedTransform.Position;
        var size = m_skeleton ? m_skeleton!.Bounds.Size : Vector3.Zero;
        // X and Y are the fish's position and not a corner worked out from its size. Without a
        // skeleton the size is zero.
        return new Rect(p.X, p.Y, size.X, size.Y);
    }

    public void setAlpha(float alpha)
    {
        if (!m_skeleton) return;
        var c = m_skeleton!.Color;
        m_skeleton.Color = new Color(c.R, c.G, c.B, alpha);
    }

    public bool canFollow()
    {
        if (!m_target) return false;
        var hook = m_target!.position;
        var p = cachedTransform.Position;
        // Depth is flattened to zero so that only the side view counts, and the hook must be below
        // the surface; at exactly Y 0 it does not attract.
        return MathHelper.isIn(new Vector3(hook.X, hook.Y, 0f), new Vector3(p.X, p.Y, 0f), m_searchDistance) && hook.Y < 0f;
    }

    bool isField => m_eCreateType != eCreateType.Aquarium;

    /// <summary>
    /// A missing hook counts as above water, which sends a returning fish to Patrol. At exactly Y 0
    /// the hook is not above, though canFollow refuses it too.
    /// </summary>
    static bool hookAbove(FishHook? hook) => !hook || hook!.position.Y > 0f;

    // ---- moving ----

    void updateMove(Vector3 target, float speed, float rotSpeed)
    {
        var t = cachedTransform;
        float dt = Time.DeltaTime;
        // Only a Random fish turns and advances here; for the other types just the facing and the
        // surface limit below apply.
        if (m_patrolType == ePatrolType.Random)
        {
            var head = getHeadPosition();
            float angle = MathF.Atan2(target.Y - head.Y, target.X - head.X) * (180f / MathF.PI);
            var wanted = VectorMath.Euler(0f, 0f, angle);
            // Turns by a share of the remaining angle: a frame of 0.02 at speed 3 covers 6 percent
            // of it. The clamp keeps a long frame from turning past the goal.
            t.Rotation = Quaternion.Normalize(Quaternion.Slerp(t.Rotation, wanted, Math.Clamp(dt * rotSpeed, 0f, 1f)));
            // The fish advances along its own heading and not straight at the target, so it swims
            // in curves.
            t.Position += t.Right * (dt * speed);
        }
        if (m_root)
        {
            float rx = t.Right.X;
            var s = m_root!.LocalScale;
            // A heading of 180 degrees would show the fish upside down; the negative Y scale turns
            // it upright again.
            if (rx < -FlipThreshold) m_root.LocalScale = new Vector3(s.X, -1f, s.Z);
            else if (rx > FlipThreshold) m_root.LocalScale = new Vector3(s.X, 1f, s.Z);
        }
        if (isField)
        {
            var p = t.Position;
            // Holds a field fish at the surface when its heading would carry it out of the water.
            if (p.Y > 0f) t.Position = new Vector3(p.X, 0f, p.Z);
        }
    }

    // ---- patrol points ----

    void initializePatrolPoses()
    {
        float halfW = m_lifeAreaDisX, halfH = m_lifeAreaDisY;
        if (!isField)
        {
            var area = MapManager.currentFieldArea(eScene.Aquarium);
            halfW = area.Width / 2f;
            halfH = area.Height / 2f;
        }
        // The first point is measured from where the fish stands now, each later one from the
        // point before it.
        var previous = cachedTransform.Position;
        bool usable = true;
        for (int i = 0; i < m_patrolPoses.Length; i++)
        {
            if (usable && tryDrawPatrolPos(previous, halfW, halfH, out var drawn))
            {
                if (i == m_patrolPoses.Length - 1 && i > 0)
                {
                    // The last point must also stand clear of the first, so the cycle never doubles back on itself.
                    float threshold = 0.9f * MathF.Max(halfW, halfH);
                    int tries = 0;
                    // Bounded like the draws themselves: when the tries run out, the last point
                    // drawn is kept even if it is near the first. A failed draw hands back the
                    // point it was given, so drawn still holds a usable value after the break.
                    while (Vector3.DistanceSquared(drawn, m_patrolPoses[0]) <= threshold * threshold && tries++ < MaxPatrolDraws)
                        if (!tryDrawPatrolPos(drawn, halfW, halfH, out drawn)) break;
                }
                m_patrolPoses[i] = drawn;
                previous = drawn;
            }
            else
            {
                if (usable) Korvu.Console.error("Fish {0} (uid {1}): its life area admits no patrol point; it stays where it is", GameObject.Name, m_uid);
                // One failed draw gives up the whole area: the remaining points all get the same
                // place, and the error is logged once.
                usable = false;
                // The place is taken at depth 0 and, for a field fish, no higher than the surface.
                m_patrolPoses[i] = new Vector3(previous.X, MathF.Min(previous.Y, isField ? 0f : previous.Y), 0f);
            }
        }
        m_curPatrolPosIndex = 0;
        cachedTransform.Position = m_patrolPoses[m_curPatrolPosIndex];
    }

    /// <summary>A point of the life area far enough from <paramref name="previous"/> (and under the water for a field fish), within a bounded number of draws.</summary>
    bool tryDrawPatrolPos(Vector3 previous, float halfW, float halfH, out Vector3 point)
    {
        var c = m_lifeAreaPoint;
        // Successive points lie at least nine tenths of the larger half extent apart: halves of 5
        // and 3 give 4.5. This makes the fish cross its area instead of circling on the spot.
        float threshold = 0.9f * MathF.Max(halfW, halfH);
        for (int n = 0; n < MaxPatrolDraws; n++)
        {
            point = getCalcRandomPatrolPos(c, halfW, halfH);
            // The test for a positive threshold rejects an area of zero size, where a distance of
            // 0 would otherwise pass. A field area wholly above water, such as centre Y 6 with
            // half height 5, fails on every draw.
            if (Vector3.DistanceSquared(point, previous) >= threshold * threshold && (!isField || point.Y <= 0f) && threshold > 0f)
                return true;
        }
        point = previous;
        return false;
    }

    static Vector3 getCalcRandomPatrolPos(Vector3 c, float halfW, float halfH) =>
        new(SystemRandom.range(c.X - halfW, c.X + halfW), SystemRandom.range(c.Y - halfH, c.Y + halfH), 0f);

    void updateCurPatrolPosIndex()
    {
        m_curPatrolPosIndex = (m_curPatrolPosIndex + 1) % m_patrolPoses.Length;
        m_patrolPos = m_patrolPoses[m_curPatrolPosIndex];
    }
}
