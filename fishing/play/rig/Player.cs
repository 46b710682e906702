/*
 * Turns move requests into sideways boat motion and drives the hook and the line each frame. move
 * sets the direction and raises the speed; update then applies both through updateMove, which
 * resets the direction to None after a step, so a moving boat brakes in a frame without a new
 * request. The hook and the line are updated after the boat, so they work from its new place.
 * initialize has to run first, since it links the crew's rod end to the line and the hook and
 * starts the bobbing.
 */
namespace Harbor.Fishing;

/// <summary>
/// The player rig: moves the boat sideways between x 0 and the boat's and map's move limits with a simple
/// acceleration model, bobs it, and holds the boat, the crew, the line and the hook.
/// </summary>
public partial class Player : MonoBehaviour
{
    /// <summary>Below this speed the boat does not move.</summary>
    public const float MinMoveSpeed = 0.35f;
    const int MapMoveEndText = 2207;
    const int BoatMoveEndText = 2021;

    [SerializeField] Crew? m_crew;
    [SerializeField] FishLine? m_fishLine;
    [SerializeField] FishHook? m_fishHook;
    [SerializeField] Boat? m_boat;
    [SerializeField] Transform? m_defaultCameraDummy;

    [NonSerialized] Transform? m_cachedTransform;
    [NonSerialized] MoveDirection m_moveDirection = MoveDirection.None;
    /// <summary>
    /// Holds only the sign of travel, 1 or -1 once a move was asked for; it outlives the request so
    /// that a braking boat glides on the same way.
    /// </summary>
    [NonSerialized] float m_moveXVelocity;
    /// <summary>
    /// Works as the current speed, not as a rate of change: updateMove multiplies it by the sign
    /// and the frame time to get the step.
    /// </summary>
    [NonSerialized] float m_acceleration;
    [NonSerialized] Tween? m_moveYTweener;
    [NonSerialized] Tween? m_rotTweener;

    public Crew? crew { get => m_crew; set => m_crew = value; }
    public FishLine? fishLine { get => m_fishLine; set => m_fishLine = value; }
    public FishHook? fishHook { get => m_fishHook; set => m_fishHook = value; }
    public Boat? boat { get => m_boat; set => m_boat = value; }
    public Transform? defaultCameraDummy { get => m_defaultCameraDummy; set => m_defaultCameraDummy = value; }
    public float acceleration => m_acceleration;
    public MoveDirection moveDirection => m_moveDirection;
    /// <summary>
    /// Both limits are 0 until set from outside, which holds the boat at x 0.
    /// </summary>
    public float boatMoveEndPosX { get; set; }
    public float mapMoveEndPosX { get; set; }

    Transform rig => m_cachedTransform ? m_cachedTransform! : Transform;

    public Vector3 position
    {
        get => rig.Position;
        set => rig.Position = value;
    }

    protected override void Awake()
    {
        m_cachedTransform = Transform;
        Korvu.Console.assert(m_crew, "m_crew is null");
        Korvu.Console.assert(m_fishLine, "m_fishLine is null");
        Korvu.Console.assert(m_fishHook, "m_fishHook is null");
        Korvu.Console.assert(m_boat, "m_boat is null");
        Korvu.Console.assert(m_defaultCameraDummy, "m_defaultCameraDummy is null");
    }

    public void initialize()
    {
        var user = User.instance;
        if (m_crew) m_crew!.initialize(user.userCrew.equipId);
        // Read after the crew's initialize and shared: the line starts at this body and the hook's
        // joint connects to it.
        var rodEnd = m_crew ? m_crew!.rodEndRigidbody : null;
        if (m_fishLine) m_fishLine!.initialize(rodEnd ? rodEnd!.Transform : null, m_fishHook ? m_fishHook!.Transform : null);
        if (m_fishHook) m_fishHook!.initialize(m_crew);
        if (m_boat) m_boat!.initialize(user.userBoat.equipId);
        startBobbing();
    }

    void startBobbing()
    {
        var t = rig;
        // Old loops are killed first, or two endless tweens would drive the same transform after a
        // second initialize.
        if (m_moveYTweener is not null) m_moveYTweener.Kill();
        if (m_rotTweener is not null) m_rotTweener.Kill();
        m_moveYTweener = t.TweenLocalMoveY(0.1f, 2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        // Set before the tween is created, so that the yoyo swings between -0.5 and 0.5 degrees.
        t.LocalEulerAngles = new Vector3(0f, 0f, -0.5f);
        m_rotTweener = t.TweenLocalRotate(new Vector3(0f, 0f, 0.5f), 2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    public void pauseTwenner()
    {
        if (m_moveYTweener is not null) m_moveYTweener.Pause();
        if (m_rotTweener is not null) m_rotTweener.Pause();
    }

    public void resumeTwenner()
    {
        if (m_moveYTweener is not null) m_moveYTweener.Restart();
        if (m_rotTweener is not null) m_rotTweener.Restart();
    }

    /// <summary>Asks for a move this frame: turns the splash and speeds up by 0.6 × the boat speed per second.</summary>
    public void move(MoveDirection direction)
    {
        m_moveDirection = direction;
        if (direction == MoveDirection.Right)
        {
            if (m_boat && m_boat!.isParticleFlip) m_boat.flipParticle(false);
            m_moveXVelocity = 1f;
        }
        else if (direction == MoveDirection.Left)
        {
            if (m_boat && !m_boat!.isParticleFlip) m_boat.flipParticle(true);
            m_moveXVelocity = -1f;
        }
        float boatSpeed = User.instance.userStatus.boatSpeed;
        // From rest with a boat speed of 2 and frames of 0.02 s, each call adds 0.024, so the
        // fifteenth reaches 0.36 and is the first to pass MinMoveSpeed. Math.Max keeps the upper
        // bound from falling below 0, on which Math.Clamp would throw.
        m_acceleration = Math.Clamp(m_acceleration + boatSpeed * Time.DeltaTime * 0.6f, 0f, Math.Max(0f, boatSpeed));
    }

    public void stop()
    {
        m_acceleration = 0f;
        m_moveDirection = MoveDirection.None;
    }

    public void update()
    {
        updateMove();
        if (m_fishHook) m_fishHook!.update();
        if (m_fishLine) m_fishLine!.update();
    }

    public void fixedUpdate()
    {
        if (m_fishHook) m_fishHook!.fixedUpdate();
    }

    void updateMove()
    {
        if (m_acceleration <= MinMoveSpeed) return;
        float boatSpeed = User.instance.userStatus.boatSpeed;
        float dt = Time.DeltaTime;
        if (m_moveDirection == MoveDirection.None)
            m_acceleration = Math.Clamp(m_acceleration + boatSpeed * dt * -0.5f, 0f, Math.Max(0f, boatSpeed));
        var t = rig;
        // World space keeps the step level; the bobbing tilts the rig's own x axis.
        t.Translate(new Vector3(m_acceleration * m_moveXVelocity * dt, 0f, 0f), Space.World);
        float x = t.Position.X;
        float limit;
        // The map limit is tested first, so beyond both limits only the map message shows. With a
        // map limit of 30 and a boat limit of 20, an x of 20.1 shows the boat message and is put
        // back to 20.
        if (x > mapMoveEndPosX)
        {
            PlayMsg.uiPopDontMoveText(MapMoveEndText);
            limit = mapMoveEndPosX;
        }
        else
        {
            limit = boatMoveEndPosX;
            if (x > limit) PlayMsg.uiPopDontMoveText(BoatMoveEndText);
        }
        float clamped = Math.Clamp(x, 0f, Math.Max(0f, limit));
        // Exact comparison works because Math.Clamp returns the bound itself; touching an end
        // drops the speed to 0 at once, without braking.
        if (clamped == 0f || clamped == boatMoveEndPosX || clamped == mapMoveEndPosX) m_acceleration = 0f;
        t.Position = new Vector3(clamped, t.Position.Y, t.Position.Z);
        m_moveDirection = MoveDirection.None;
    }
}
