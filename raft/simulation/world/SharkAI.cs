namespace Q207;

/// <summary>
/// The shark. Each frame its steering tasks propose a direction, a speed and a weight, and it turns and swims towards
/// their weighted sum: it hunts a swimming player, avoids raft elements ahead, roams in slow curves, stays within 100
/// of the player, flees when hit and keeps away from a burning torch in the player's hand. From time to time (40 to
/// 200 s while the player stays dry, divided by the difficulty factor) it goes for an edge floor of the raft and bites
/// it until it breaks, the attack is disabled or the player hits it. Nothing of it is saved.
/// </summary>
public partial class SharkAI : MonoBehaviour
{
    /// <summary>One steering task: what it proposes this frame and its own clock.</summary>
    public class SharkTask
    {
        public SharkTaskType type;
        public float weight;
        public float speedWeight = 1f;
        public float speed;
        public Vector3 dir;
        public float timeLeft;
        public Vector3 tgPos;
        public float angle;
        public Buildable? b;
        public float speedChangeMult;
        public Vector3 runAwayDir;
    }

    const int ObstacleMask = 1 << RaftLayers.Building;
    const float NoHit = 9999999f;

    public Animator? animator;
    public bool bAllowAttack = true;
    public bool bDidFirstRaftBite;
    public List<SharkTask> tasks = new();
    public int mood;
    public float idleSpeed = 2f;
    public float currentSpeed = 4f;
    public float attackSpeed = 6f;
    public float timeUntilNextDamage;
    public float timeUntilNextAttackPossibiltiy = 5f;
    public float timeAfterLastPlayerInWater = 20f;
    public float d_forward;
    public float d_fright45;
    public float d_fleft54;
    public float damageDist = 1.5f;
    public float sharkRayDist = 10f;
    public bool bAttackMode;
    public float torchDist = 9f;
    public GameObject? d;

    public static SharkAI? Singleton
    {
        get => RaftState.Current.sharkAI;
        set => RaftState.Current.sharkAI = value;
    }

    protected override void Start()
    {
        d = new GameObject("SharkDummy");
        Singleton = this;
        timeUntilNextAttackPossibiltiy = getRandomNextRaftAttackTime();
        foreach (var t in (ReadOnlySpan<SharkTaskType>)[SharkTaskType.AttackPlayerIfInWater, SharkTaskType.AvoidForwardCollision,
            SharkTaskType.RoamAround, SharkTaskType.DontGoTooFar, SharkTaskType.RunAway, SharkTaskType.BeScaredOfPlayerHoldingTorch])
            tasks.Add(new SharkTask { type = t });
    }

    public static float getRandomNextRaftAttackTime() => Random.Range(40f, 200f) / Main.GetDifficulityInterpreted();

    public void onPlayerHitShark(ItemType weapon)
    {
        Log.Info("Raft shark hit with " + weapon);
        if (bAttackMode) callOffRaftAttack();
        tasks.Add(new SharkTask
        {
            type = SharkTaskType.RunAway,
            speedWeight = 1f,
            runAwayDir = -Transform.Forward,
            timeLeft = Random.Range(5, 10),
        });
    }

    public static void moveSharkSomewhereElse()
    {
        var shark = Singleton;
        if (shark == null) return;
        shark!.Transform.Position += new Vector3(50f, 0f, 0f);
        shark.timeUntilNextAttackPossibiltiy = getRandomNextRaftAttackTime();
    }

    void callOffRaftAttack()
    {
        removeTasksOfType(SharkTaskType.AttackRaft);
        timeUntilNextAttackPossibiltiy = getRandomNextRaftAttackTime();
        bAttackMode = false;
    }

    public bool hasTaskOfType(SharkTaskType t) => findTaskByType(t) != null;

    public SharkTask? findTaskByType(SharkTaskType t)
    {
        foreach (var task in tasks)
            if (task.type == t) return task;
        return null;
    }

    public void removeTasksOfType(SharkTaskType t)
    {
        for (int i = tasks.Count - 1; i >= 0; i--)
            if (tasks[i].type == t) tasks.RemoveAt(i);
    }

    public bool isPlayerReady() => PlayerMovement.Singleton != null;

    static bool PlayerInWater => PlayerMovement.Singleton != null && PlayerMovement.Singleton!.isInWater();

    static Vector3 PlayerPos => PlayerMovement.Singleton!.Transform.Position;

    static bool PlayerAttacksDisabled => CoreGameplay.Singleton != null && CoreGameplay.Singleton!.IsSharkAttackPlayerDisabled;

    static bool RaftAttacksDisabled => CoreGameplay.Singleton != null && CoreGameplay.Singleton!.IsSharkAttackRaftDisabled;

    public float calcDist2D(Vector3 point)
    {
        var p = Transform.Position;
        return MathF.Sqrt((point.X - p.X) * (point.X - p.X) + (point.Z - p.Z) * (point.Z - p.Z));
    }

    public float setupDir(SharkTask task, Vector3 point, float mult)
    {
        var v = point - Transform.Position;
        v.Y = 0f;
        v *= mult;
        float len = v.Length();
        task.dir = len > 0f ? v / len : Vector3.Zero;
        return len;
    }

    public void rotateTowards(Vector3 point)
    {
        var v = point - Transform.Position;
        v.Y = 0f;
        if (v.LengthSquared() == 0f) return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, VectorMath.LookRotation(Vector3.Normalize(v), Vector3.UnitY), 0.07f);
    }
}
