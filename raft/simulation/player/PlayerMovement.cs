/*
 * Turns look and move input into one CharacterController displacement a frame. Update rebuilds
 * moveDir from the control mode's input, scales it by the current speed, lets ComposeVertical add
 * jump, gravity or ladder motion, and then calls Move once. LateUpdate follows, storing the last
 * dry place and logging trips into and out of the water. The trigger callbacks keep the ladders
 * list, which decides between free movement and climbing. Jump velocity, the ladder push timer and
 * finger ids carry over between frames, and while ch is null the input is still read but nothing
 * moves the capsule.
 */
namespace Q207;

/// <summary>
/// The first-person body: a character-controller capsule that walks on the raft, swims in the sea (the surface is
/// the plane y = 0), climbs ladders, jumps, pushes loose bodies and carries the camera. It reads the control scheme
/// the HUD reports (0 split screen, 1 joystick, 2 arrow pad) through <see cref="RaftFrontEnd"/>, and moves as
/// <see cref="WantedMovement"/> says (in mode 0 its own floating stick wins while a finger holds it).
/// </summary>
public sealed class PlayerMovement : Behaviour
{
    public static PlayerMovement? Singleton
    {
        get => RaftState.Current.playerMovement;
        private set => RaftState.Current.playerMovement = value;
    }

    public CharacterController? ch;
    public Camera? c;
    public float camOfsUp = 0.7f;
    public Vector3 moveDir;
    public float walkSpeed_withItem = 2.8f;
    public float walkSpeed_withoutItem = 3.5f;
    public float swimSpeed = 0.75f;
    /// <summary>
    /// Jump and fall velocity kept across frames: gravity accumulates in its Y while airborne, and
    /// ground contact resets it.
    /// </summary>
    public Vector3 velocityJ;
    public bool doubleJump;
    /// <summary>
    /// A request that lasts one Update: it is cleared after the move whether or not a jump came of
    /// it.
    /// </summary>
    public bool jump;
    public bool jumpingEnabled = true;
    public float jumpSpeed = 13f;
    public bool doubleJumpingEnabled;
    public RectTransform? jumpButton;
    public Image? moveOutline;
    public Image? movePad;
    /// <summary>
    /// The finger holding the floating stick, or -1 for none; -1 also hands mode 0 over to
    /// WantedMovement.
    /// </summary>
    public int lFingerID = -1;
    public int rFingerID = -1;
    public Vector2 lFingerCenter;
    public Vector2 lFingerInput;
    public float moveStickDiff = 100f;
    public Vector2 rFingerInput;
    /// <summary>
    /// Share of the remaining turn made in one frame at 60 frames a second; Update scales it by the
    /// real frame time.
    /// </summary>
    public float slerpSpeed = 0.1f;
    public float rotX;
    public float rotY;
    public float minimumY = -80f;
    public float maximumY = 80f;
    public float pushPower = 2f;
    /// <summary>
    /// Ladder triggers the body is inside, without duplicates; the first one is climbed.
    /// </summary>
    public List<GameObject> ladders = new();
    /// <summary>
    /// Seconds left of the push away from a ladder; jmpTimeS holds its full length, so their ratio
    /// runs from 1 down to 0.
    /// </summary>
    public float jmpTime;
    public float jmpTimeS;
    public Vector3 jmpVel;
    /// <summary>
    /// The last dry place. LateUpdate stores the camera's position here, while setPlayerPosition
    /// stores the point it was given.
    /// </summary>
    public Vector3 pozition;

    /// <summary>The raft's layers (placed stations, building elements): what a ray down from a swimmer looks for.</summary>
    const int RaftLayers = (1 << 10) | (1 << 11);

    [NonSerialized] bool m_enabledOnce;
    [NonSerialized] bool m_swimming;
    /// <summary>
    /// Starts true so that standing on the raft is logged only after a swim has cleared it.
    /// </summary>
    [NonSerialized] bool m_aboardLogged = true;

    protected override void Awake() => Singleton = this;

    protected override void OnEnable()
    {
        // The saved sensitivity is loaded on the first enable only, so enabling the body again
        // keeps a value changed since.
        if (m_enabledOnce) return;
        m_enabledOnce = true;
        RaftFrontEnd.LookSensitivity = DataSystem.GetPlayerSensivity();
    }

    /// <summary>
    /// Decides by height first: a centre below 0.5 is in water even when grounded. Above that,
    /// grounded is dry, and an airborne body is dry only with a raft layer within 1 unit below its
    /// centre. At y = 2 in the air over open sea the result is therefore true.
    /// </summary>
    public bool isInWater()
    {
        var p = Transform.Position;
        if (p.Y < 0.5f) return true;
        if (ch != null && ch.IsGrounded) return false;
        return !Physics.Raycast(p, -Vector3.UnitY, 1f, RaftLayers);
    }

    public void setPlayerPosition(Vector3 v)
    {
        Transform.Position = v;
        pozition = v;
        // Passes the moved transform to physics at once, so that queries made before the next
        // physics step see the new place.
        Physics.SyncTransforms();
    }

    public void setRotX(float v) => rotX = v;
    public void setRotY(float v) => rotY = v;
    public float getRotX() => rotX;
    public float getRotY() => rotY;

    /// <summary>
    /// Keeps a setting of 0 usable: 0 gives about 0.09, 0.5 about 0.55 and 1 gives 1.
    /// </summary>
    public static float getFixedSens() => (RaftFrontEnd.LookSensitivity + 0.1f) / 1.1f;

    /// <summary>Activates the body and the camera and hides the floating stick.</summary>
    public void enablePlayerMovement()
    {
        GameObject.SetActive(true);
        if (c != null) c.GameObject.SetActive(true);
        ch = GetComponent<CharacterController>();
        if (movePad != null) movePad.Enabled = false;
        if (moveOutline != null) moveOutline.Enabled = false;
    }

    /// <summary>The camera's height above the water plane.</summary>
    public float GetDistToWater() => c != null ? c.Transform.Position.Y : Transform.Position.Y + camOfsUp;

    public static Rect RectTransformToScreenSpace(RectTransform t)
    {
        var size = Vector2.Multiply(t.Rect.Size, new Vector2(t.LossyScale.X, t.LossyScale.Y));
        var p = t.Position;
        return new Rect(p.X, Screen.Height - p.Y, size.X, size.Y);
    }

    /// <summary>
    /// The order matters: input sets moveDir, speed scales it, and only then is vertical motion
    /// added, so gravity and jumps are not multiplied by walking speed.
    /// </summary>
    protected override void Update()
    {
        int mode = RaftFrontEnd.ControllingMode;
        var t = Transform;
        if (c != null) c.Transform.Position = t.Position + t.Up * camOfsUp;
        moveDir = Vector3.Zero;
        float sens = getFixedSens();

        if (mode != 1 && mode != 2) ReadSplitScreen(sens);
        else ReadDragLook(mode, sens);

        // Wrapping comes before the clamp and keeps both angles within half a turn, so rotX does
        // not grow without end.
        rotX = Wrap(rotX);
        rotY = Wrap(rotY);
        if (mode is 1 or 2)
        {
            var wanted = WantedMovement.Current;
            moveDir = t.TransformDirection(new Vector3(wanted.X, 0f, wanted.Y));
        }

        rotY = Math.Clamp(rotY, minimumY, maximumY);
        float dt = Time.DeltaTime;
        // At 60 frames a second this is 0.1 * 60 / 60 = 0.1, and at 30 it is 0.2, which keeps the
        // turning pace roughly the same.
        float ease = slerpSpeed * 60f * dt;
        // The capsule stays upright: it turns about the vertical only; the pitch goes to the camera.
        t.Rotation = Quaternion.Slerp(t.Rotation, VectorMath.Euler(0f, rotX, 0f), ease);
        if (c != null)
        {
            var ct = c.Transform;
            ct.LocalRotation = Quaternion.Slerp(ct.LocalRotation, VectorMath.Euler(ct.LocalRotation.X - rotY, rotX, 0f), ease);
        }

        if (jmpTime > 0f) jmpTime -= dt;
        // Input shorter than 0.1 (0.01 squared) is left unscaled, so a barely touched stick hardly
        // moves the body.
        if (moveDir.LengthSquared() > 0.01f) moveDir *= CurrentSpeed();

        // Must run before ComposeVertical, which reads the first ladder's transform and takes an
        // empty list to mean free movement.
        ladders.RemoveAll(static l => l == null);
        ComposeVertical(mode);

        if (ch != null && ch.IsActiveAndEnabled) ch.Move(moveDir * Time.SmoothDeltaTime);
        jump = false;
    }

    protected override void LateUpdate()
    {
        // The last place stood dry: out of the water with the raft under the centre, never a capsule caught on an edge.
        if (!isInWater() && c != null && Physics.Raycast(Transform.Position, -Vector3.UnitY, 1f, RaftLayers)) pozition = c.Transform.Position;
        // As the log tells it: in the water once the centre is below half a unit, out once grounded dry again (an
        // edge caught mid-climb counts), then standing on the raft once the capsule rests on a floor.
        bool swimming = m_swimming ? !(ch != null && ch.IsGrounded && !isInWater()) : Transform.Position.Y < 0.5f;
        var p = Transform.Position;
        // Entering and leaving use different tests, so bobbing around 0.5 while swimming does not
        // log a line at each crossing.
        if (swimming != m_swimming)
        {
            m_swimming = swimming;
            if (swimming) m_aboardLogged = false;
            Log.Info((swimming ? "Raft: the player is in the water at " : "Raft: the player is out of the water at ") + Vec(p));
        }
        if (!swimming && !m_aboardLogged && StandsOnRaft(p))
        {
            m_aboardLogged = true;
            Log.Info("Raft: the player stands on the raft at " + Vec(p));
        }
    }

    /// <summary>Grounded with the capsule's bottom on a raft floor right under its centre (not caught on an edge).</summary>
    bool StandsOnRaft(Vector3 p)
        => ch != null && ch.IsGrounded && Physics.Raycast(p, -Vector3.UnitY, out var hit, 1f, RaftLayers)
            && hit.Distance >= ch.Height * 0.5f - 0.05f;

    /// <summary>
    /// Water wins over whatever is held. Without a PlayerSystem the slower speed for a held item
    /// applies.
    /// </summary>
    float CurrentSpeed()
    {
        if (isInWater()) return swimSpeed;
        var ps = PlayerSystem.Singleton;
        if (ps != null && ps.activeItem == ItemType.None) return walkSpeed_withoutItem;
        return walkSpeed_withItem;
    }

    /// <summary>Mode 0: a floating stick under a finger on the left half, look by a finger on the right half.</summary>
    void ReadSplitScreen(float sens)
    {
        if (RaftFrontEnd.PointerDownOnView)
        {
            int half = Screen.Width / 2;
            var touches = Input.Touches;
            for (int i = 0; i < touches.Length; i++)
            {
                var touch = touches[i];
                switch (touch.Phase)
                {
                    case TouchPhase.Began:
                        // The jump button is tested before the screen halves, so a finger landing
                        // on it becomes neither the stick nor the look finger.
                        if (jumpButton != null && RectTransformUtility.RectangleContainsScreenPoint(jumpButton, touch.Position)) jump = true;
                        else if (touch.Position.X < half) BeginLeftFinger(touch);
                        else rFingerID = touch.FingerId;
                        break;
                    case TouchPhase.Moved:
                        // A finger counts only in its own half: the stick finger dragged past the
                        // middle leaves lFingerInput at its last value until it returns or lifts.
                        if (touch.Position.X < half)
                        {
                            if (touch.FingerId == lFingerID) MoveLeftFinger(touch);
                        }
                        else if (touch.FingerId == rFingerID) rFingerInput = touch.DeltaPosition * Time.SmoothDeltaTime;
                        break;
                    case TouchPhase.Ended:
                    case TouchPhase.Canceled:
                        if (touch.FingerId == lFingerID) EndLeftFinger();
                        if (touch.FingerId == rFingerID)
                        {
                            rFingerID = -1;
                            rFingerInput = Vector2.Zero;
                        }
                        break;
                }
            }
            float sign = Application.Platform == RuntimePlatform.WebGLPlayer ? -1f : 1f;
            // A 10 pixel drag in a frame of 1/60 s gives 10 / 60 * 50, about 8.3 degrees at
            // sensitivity 1.
            rotX += sign * rFingerInput.X * 50f * sens;
            rotY += sign * rFingerInput.Y * 50f * sens;
        }
        else
        {
            // With no pointer on the view both fingers are released here, so neither id nor input
            // outlives the touch.
            EndLeftFinger();
            rFingerID = -1;
            rFingerInput = Vector2.Zero;
        }
        if (lFingerID == -1) lFingerInput = WantedMovement.Current;
        moveDir = Transform.TransformDirection(new Vector3(lFingerInput.X, 0f, lFingerInput.Y));
    }

    /// <summary>Modes 1 and 2: the look follows drags on the HUD's touch area (the front end resets a widget no touch holds).</summary>
    void ReadDragLook(int mode, float sens)
    {
        // The drag is taken only while a touch exists; otherwise both angles stay as they are.
        if (Input.TouchCount > 0)
        {
            rFingerInput = RaftFrontEnd.TakeLookDrag() * Time.SmoothDeltaTime;
            rotX += 50f * sens * rFingerInput.X;
            rotY += 50f * sens * rFingerInput.Y;
        }
    }

    void BeginLeftFinger(Touch touch)
    {
        lFingerID = touch.FingerId;
        lFingerCenter = touch.Position;
        if (movePad != null)
        {
            movePad.Enabled = true;
            movePad.Transform.Position = new Vector3(touch.Position, 0f);
        }
        if (moveOutline != null)
        {
            moveOutline.Enabled = true;
            moveOutline.Transform.Position = new Vector3(touch.Position, 0f);
        }
    }

    /// <summary>
    /// Direction comes from the drag and strength from its length, capped at 1. With moveStickDiff
    /// 100, a 50 pixel drag gives 0.5 and a 250 pixel drag gives 1.
    /// </summary>
    void MoveLeftFinger(Touch touch)
    {
        var d = touch.Position - lFingerCenter;
        float len = d.Length();
        lFingerInput = VectorMath.NormalizedOrZero(d) * MathF.Min(len * 100f / moveStickDiff, 100f) / 100f;
        if (movePad != null && moveOutline != null)
            movePad.Transform.Position = moveOutline.Transform.Position + new Vector3(lFingerInput * 100f, 0f);
    }

    void EndLeftFinger()
    {
        if (movePad != null && moveOutline != null)
        {
            movePad.Transform.Position = moveOutline.Transform.Position;
            movePad.Enabled = false;
            moveOutline.Enabled = false;
        }
        lFingerID = -1;
        lFingerInput = Vector2.Zero;
    }

    /// <summary>Forward and sideways input of the current mode.</summary>
    Vector2 ModeInput(int mode) => mode switch
    {
        1 or 2 => new Vector2(WantedMovement.Current.Y, WantedMovement.Current.X),
        _ => new Vector2(lFingerInput.Y, lFingerInput.X),
    };

    /// <summary>
    /// Picks one of three motions in this order: a running push off a ladder, free movement with
    /// jump and gravity, or climbing.
    /// </summary>
    void ComposeVertical(int mode)
    {
        var gravity = Physics.Gravity;
        bool grounded = ch != null && ch.IsGrounded;
        if (jmpTime > 0f)
        {
            // The push fades with the square of the time left: near 5 units a second at first,
            // 1.25 at half time. It replaces the player's input, sinks 1 unit a second and ends on
            // touching ground.
            float k = jmpTime / jmpTimeS;
            moveDir = jmpVel * k * k * 5f - Vector3.UnitY;
            if (grounded) jmpTime = 0f;
            return;
        }
        if (ladders.Count == 0)
        {
            if (grounded)
            {
                doubleJump = false;
                var v = ch!.Velocity;
                // A jump keeps a third of the controller's horizontal velocity. Without one the
                // velocity is zeroed, so the speed of an earlier fall is not carried into the
                // next.
                velocityJ = jump && jumpingEnabled ? new Vector3(v.X / 3f, jumpSpeed, v.Z / 3f) : Vector3.Zero;
            }
            else
            {
                if (jump && doubleJumpingEnabled && !doubleJump)
                {
                    var v = ch != null ? ch.Velocity : Vector3.Zero;
                    velocityJ = new Vector3(v.X / 3f, jumpSpeed, v.Z / 3f);
                    doubleJump = true;
                }
                velocityJ.Y += gravity.Y * Time.SmoothDeltaTime;
            }
            // Gravity is added as a steady velocity on top of the accumulated one, which presses a
            // standing capsule to the floor. With gravity at -9.81, a jump of 13 starts upward at
            // 3.19.
            moveDir += velocityJ;
            moveDir += gravity;
            return;
        }
        ClimbLadder(mode, grounded, gravity);
    }

    void ClimbLadder(int mode, bool grounded, Vector3 gravity)
    {
        var t = Transform;
        var ladder = ladders[0].Transform;
        var f = VectorMath.NormalizedOrZero(new Vector3(t.Forward.X, 0f, t.Forward.Z));
        // The sign tells which way the body faces relative to the ladder, and flips the sideways
        // input to match.
        float s = Vector3.Dot(ladder.Right, f);
        var input = ModeInput(mode);
        // Normalizing makes climbing speed independent of stick strength: a forward input of 0.3
        // climbs at 1 unit a second, like a full one.
        if (input != Vector2.Zero) input = Vector2.Normalize(input);
        float fwd = input.X, side = input.Y;
        // Past the top of the only ladder the body moves level at its full speed, to step off.
        // Below that, forward climbs, no input hangs still, and pulling back descends until
        // grounded, when walking away with gravity takes over. With a top at 2, the switch comes
        // above 2.8.
        if (ladders.Count == 1 && t.Position.Y > LadderTop(ladders[0]) + 0.8f)
        {
            float len = moveDir.Length();
            var flat = VectorMath.NormalizedOrZero(new Vector3(moveDir.X, 0f, moveDir.Z));
            moveDir = flat * len;
        }
        else if (fwd >= 0f || !grounded)
            moveDir = new Vector3(0f, fwd, 0f) + ladder.Up * (s >= 0f ? side : -side);
        else
            moveDir += gravity;
        // Starts half a second of push opposite to the facing; it takes over in the next frame,
        // since ComposeVertical checks the timer first.
        if (jump)
        {
            jmpTime = jmpTimeS = 0.5f;
            jmpVel = -t.Forward;
        }
    }

    /// <summary>
    /// Top edge of the ladder's rendered bounds: centre 1 and height 3 give 2.5. Without a renderer
    /// its own position serves.
    /// </summary>
    static float LadderTop(GameObject ladder)
    {
        var r = ladder.GetComponentInChildren<Renderer>();
        if (r == null) return ladder.Transform.Position.Y;
        var (center, size) = r.Bounds;
        return center.Y + size.Y * 0.5f;
    }

    /// <summary>A position as the log writes it: "(0.45, 0.97, -0.59)".</summary>
    public static string Vec(Vector3 v) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({v.X:0.##}, {v.Y:0.##}, {v.Z:0.##})");

    /// <summary>
    /// Corrects by a single turn, so 190 becomes -170; it relies on being called every frame.
    /// </summary>
    static float Wrap(float a)
    {
        if (a > 180f) a -= 360f;
        else if (a < -180f) a += 360f;
        return a;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsTrigger) return;
        var b = other.GetComponent<Buildable>();
        // The duplicate check matters because leaving removes one entry, and a leftover would keep
        // the body climbing.
        if (b != null && b.type == BuildableType.Ladder && !ladders.Contains(other.GameObject)) ladders.Add(other.GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.IsTrigger) ladders.Remove(other.GameObject);
    }

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        var body = hit.Rigidbody;
        if (body == null || body.IsKinematic) return;
        // Movement pointing clearly down means the body is being stood on, so it is not pushed.
        if (hit.MoveDirection.Y < -0.3f) return;
        // The velocity is replaced, not added to, so repeated contact does not build up speed; any
        // vertical speed is lost.
        body.Velocity = new Vector3(hit.MoveDirection.X, 0f, hit.MoveDirection.Z) * pushPower;
    }
}
