using System.Collections;
using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// The hook with its bait at the end of the line: a body on a configurable joint hanging from the crew's rod end.
/// Idle hangs and swings, CastingReady is drawn back during the wind-up, Casting flies along a planned path, Reeling
/// sinks on an arc around the rod end, is lifted by taps and pulled in while reeling. It carries the caught fish,
/// colours the bait by bait size and shows the bait-guard and hide-bait effects.
/// </summary>
public partial class FishHook : MonoBehaviour
{
    public const float CastingReadySpeed = 7f;
    public const float SinkSpeed = 3f;
    public const float EndReelingPush = 300f;
    public const float IdleDrag = 0.5f;
    /// <summary>The smallest launch angle a far cast keeps, in degrees.</summary>
    public const float MinLaunchAngle = 5f;
    /// <summary>Closer than this to the rod end the arc has no radius to turn on.</summary>
    public const float MinArcDistance = 0.001f;

    [SerializeField] GameObject? m_objBaitGuard;
    [SerializeField] ParticleSystem? m_waterTrailParticle;
    [SerializeField] Rigidbody? m_rigidbody;
    [SerializeField] ConfigurableJoint? m_configurableJoint;
    [SerializeField] Transform? m_hangedDummy;
    [SerializeField] Transform? m_hangedRotDummy;
    [SerializeField] SpriteRenderer? m_meshBait;
    [SerializeField] Transform? m_hook;
    [SerializeField] TrailRenderer? m_hookTrail;
    [SerializeField] string m_colLayerName = "3DGroundObject";

    [NonSerialized] Material? m_matBait;
    [NonSerialized] readonly StateFunction m_stateFunc = new();
    [NonSerialized] Transform? m_cachedTransform;
    [NonSerialized] Crew? m_crew;
    [NonSerialized] Action? onStartFly, onUpdateFly, onEndFly;
    [NonSerialized] List<Vector3>? m_flyPoints;
    [NonSerialized] float m_totalFlyTime;
    [NonSerialized] float m_hookSpeed, m_hookSpeedDamp, m_reelSpeed;
    [NonSerialized] bool m_canSink, m_isHide;
    [NonSerialized] float m_distance;
    [NonSerialized] Coroutine? m_flyRoutine, m_hideRoutine;
    [NonSerialized] Fish? m_hangedFish;

    public GameObject? objBaitGuard { get => m_objBaitGuard; set => m_objBaitGuard = value; }
    public ParticleSystem? waterTrailParticle { get => m_waterTrailParticle; set => m_waterTrailParticle = value; }
    public Rigidbody? rigidbody { get => m_rigidbody; set => m_rigidbody = value; }
    public ConfigurableJoint? configurableJoint { get => m_configurableJoint; set => m_configurableJoint = value; }
    public Transform? hangedDummy { get => m_hangedDummy; set => m_hangedDummy = value; }
    public Transform? hangedRotDummy { get => m_hangedRotDummy; set => m_hangedRotDummy = value; }
    public SpriteRenderer? meshBait { get => m_meshBait; set => m_meshBait = value; }
    public Transform? hook { get => m_hook; set => m_hook = value; }
    public TrailRenderer? hookTrail { get => m_hookTrail; set => m_hookTrail = value; }
    public Material? matBait => takeBaitMaterial();

    /// <summary>The bait renderer's own material, taken on first use.</summary>
    Material? takeBaitMaterial()
    {
        if (!m_matBait && m_meshBait) m_matBait = m_meshBait!.Material;
        return m_matBait;
    }
    public string colLayerName => m_colLayerName;

    public float totalFlyTime => m_totalFlyTime;
    public IReadOnlyList<Vector3>? flyPoints => m_flyPoints;
    public bool isHide => m_isHide;
    /// <summary>The fish hanging on the hook, from its bite until the catch result sends it back.</summary>
    public Fish? hangedFish { get => m_hangedFish; set => m_hangedFish = value; }
    public bool canSink => m_canSink;
    public float distance => m_distance;
    public float hookSpeed => m_hookSpeed;
    public int curState => m_stateFunc.curType;

    Transform self => m_cachedTransform ? m_cachedTransform! : Transform;

    Rigidbody? rodEnd => m_crew ? m_crew!.rodEndRigidbody : null;

    static GameSettings.Fishing settings => GameSettings.instance.fishing;

    /// <summary>The hook's world position; setting it moves x and y only.</summary>
    public Vector3 position
    {
        get => self.Position;
        set
        {
            var p = self.Position;
            self.Position = new Vector3(value.X, value.Y, p.Z);
        }
    }

    public Vector2 positionVec2 => new(self.Position.X, self.Position.Y);

    public Vector3 velocity
    {
        get => m_rigidbody ? m_rigidbody!.Velocity : Vector3.Zero;
        set { if (m_rigidbody) m_rigidbody!.Velocity = value; }
    }

    public Vector3 rigidBodyPosition
    {
        get => m_rigidbody ? m_rigidbody!.Position : self.Position;
        set { if (m_rigidbody) m_rigidbody!.Position = value; }
    }

    protected override void Awake()
    {
        m_cachedTransform = Transform;
        Korvu.Console.assert(m_objBaitGuard, "m_objBaitGuard is null");
        Korvu.Console.assert(m_waterTrailParticle, "m_waterTrailParticle is null");
        Korvu.Console.assert(m_rigidbody, "m_rigidbody is null");
        Korvu.Console.assert(m_configurableJoint, "m_configurableJoint is null");
        Korvu.Console.assert(m_hangedDummy, "m_hangedDummy is null");
        Korvu.Console.assert(m_hangedRotDummy, "m_hangedRotDummy is null");
        Korvu.Console.assert(m_meshBait, "m_meshBait is null");
        Korvu.Console.assert(m_hook, "m_hook is null");
        Korvu.Console.assert(m_hookTrail, "m_hookTrail is null");
        takeBaitMaterial();
    }

    public void initialize(Crew? crew)
    {
        m_crew = crew;
        m_stateFunc.initialize();
        m_stateFunc.addCase((int)eState.Idle, new StateFunctionCase(beginIdle, null, null));
        m_stateFunc.addCase((int)eState.CastingReady, new StateFunctionCase(null, updateCastingReady, null));
        m_stateFunc.addCase((int)eState.Casting, new StateFunctionCase(beginCasting, null, null));
        m_stateFunc.addCase((int)eState.Reeling, new StateFunctionCase(beginReeling, updateReeling, endReeling));
        m_stateFunc.setCase((int)eState.Idle);
        m_distance = settings.fishingLine.defaultFishLineDistance;
        setColorBySizeType((int)User.instance.userStatus.eBaitSize);
        setJointConnectBody(crew ? crew!.rodEndRigidbody : null);
    }

    public void setStateCase(eState state, params object?[]? args) => m_stateFunc.setCase((int)state, args ?? []);

    public void setJointConnectBody(Rigidbody? body)
    {
        if (!m_configurableJoint) return;
        var joint = m_configurableJoint!;
        // The line's length is measured from the rod end's own origin.
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector3.Zero;
        joint.ConnectedBody = body;
    }

    /// <summary>Follows a new crew: its rod end carries the joint from now on.</summary>
    public void setCrew(Crew? crew)
    {
        m_crew = crew;
        setJointConnectBody(crew ? crew!.rodEndRigidbody : null);
    }

    public void update()
    {
        m_stateFunc.update();
        updateOrientation();
    }

    public void fixedUpdate() { }

    /// <summary>Hangs a caught fish by its head on the hanging dummy; its swing follows the rotation dummy.</summary>
    public void hang(Fish? fish)
    {
        if (!fish || !m_hangedDummy || !m_hangedRotDummy) return;
        var ft = fish!.cachedTransform;
        var rotBody = m_hangedRotDummy!.GetComponent<Rigidbody>();
        var p = ft.Position + ft.Right * 5f;
        if (rotBody) rotBody!.Position = p;
        float c = MathF.Atan2(ft.Position.Y - p.Y, ft.Position.X - p.X) * (180f / MathF.PI);
        m_hangedDummy!.EulerAngles = new Vector3(0f, 0f, c + 90f);
        var towardHead = fish.getHeadPosition() - p;
        float length = towardHead.Length();
        m_hangedRotDummy.Position = m_hangedDummy.Position + (length > 1e-6f ? towardHead / length : Vector3.Zero) * 1.5f;
        ft.Position += m_hangedDummy.Position - fish.getHeadPosition();
        ft.SetParent(m_hangedDummy, true);
    }

    public void hooking()
    {
        if (m_stateFunc.curType != (int)eState.Reeling) return;
        m_hookSpeed = m_hookSpeedDamp = settings.fishingHook.hookingSpeed;
    }

    public void reeling(float speed)
    {
        if (m_stateFunc.curType != (int)eState.Reeling) return;
        m_reelSpeed = speed;
    }

    public void setEnableBaitMesh(bool enable)
    {
        if (m_meshBait) m_meshBait!.Enabled = enable;
    }

    public void setActiveHookTrail(bool active)
    {
        if (m_hookTrail) m_hookTrail!.GameObject.SetActive(active);
    }

    public void setActiveBaitGuardEffect(bool active)
    {
        if (m_objBaitGuard && m_objBaitGuard!.ActiveSelf != active) m_objBaitGuard.SetActive(active);
    }

    public void setActiveSpecialHookEffect(bool active) { }

    public void setWaterTrailEmmision(float value)
    {
        if (m_waterTrailParticle) m_waterTrailParticle!.Emission.RateOverTime = value;
    }

    // ---- idle and wind-up ----

    void beginIdle(object?[] args)
    {
        setWaterTrailEmmision(0f);
        if (m_rigidbody)
        {
            m_rigidbody!.UseGravity = true;
            m_rigidbody.Drag = IdleDrag;
        }
        setJointLimit(settings.fishingLine.defaultFishLineDistance);
        m_canSink = false;
    }

    void updateCastingReady()
    {
        if (!m_rigidbody) return;
        var body = m_rigidbody!;
        body.MovePosition(body.Position + new Vector3(-CastingReadySpeed, 0f, 0f) * Time.DeltaTime);
    }

    void setJointLimit(float limit)
    {
        if (!m_configurableJoint) return;
        m_configurableJoint!.LinearLimit = new SoftJointLimit { Limit = limit, Bounciness = 0f, ContactDistance = 0f };
    }
}
