/*
 * Moves and zooms the main camera through a state function keyed by the camera states. initialize
 * registers the states, so it has to run before setStateCase. A state's begin handler starts or
 * stops the zoom, while lateUpdate runs its update step, which follows the target. The zoom runs
 * as a tween on the camera and therefore goes on across a change of state unless a begin handler
 * kills it.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// Drives the orthographic camera of the Play and Aquarium scenes: follows a target with a 0.2 s smoothing, zooms for
/// the cast (in for the wind-up, out for the flight, in for the reeling, back at the end) and switches the blur.
/// The Play scene steps it in its late phase; the Aquarium scene never does.
/// </summary>
public partial class CameraController : MonoBehaviour
{
    const float FollowSmoothTime = 0.2f;

    [SerializeField] Camera? m_mainCamera;
    [SerializeField] BoxBlur? m_mainCameraBoxBlur;
    [SerializeField] float m_defaultCameraSize = 6.5f;
    [SerializeField] float m_aquariumDefaultCameraSize = 4.2f;
    [SerializeField] float m_maxCastingCameraSize = 9.5f;
    [SerializeField] float m_reelingCameraSize = 4.2f;
    [SerializeField] float m_castingReadyCameraSize = 4.5f;

    [NonSerialized] bool m_isBlurred;
    [NonSerialized] Transform? m_target;
    /// <summary>
    /// Damping speed for x and y, handed to SmoothDamp by reference and carried from frame to
    /// frame; without it the motion would start from rest each frame.
    /// </summary>
    [NonSerialized] Vector2 m_velocity;
    [NonSerialized] readonly StateFunction m_stateFunc = new();

    public Camera? mainCamera { get => m_mainCamera; set => m_mainCamera = value; }
    public BoxBlur? mainCameraBoxBlur { get => m_mainCameraBoxBlur; set => m_mainCameraBoxBlur = value; }
    public bool isBlurred => m_isBlurred;
    public Transform? target => m_target;
    public int curState => m_stateFunc.curType;
    public float defaultCameraSize { get => m_defaultCameraSize; set => m_defaultCameraSize = value; }
    public float aquariumDefaultCameraSize => m_aquariumDefaultCameraSize;
    public float maxCastingCameraSize => m_maxCastingCameraSize;
    public float reelingCameraSize { get => m_reelingCameraSize; set => m_reelingCameraSize = value; }
    public float castingReadyCameraSize => m_castingReadyCameraSize;

    /// <summary>
    /// Sets the starting size for the Play or the Aquarium scene; in another scene the camera keeps
    /// the size it has.
    /// </summary>
    public void initialize()
    {
        Korvu.Console.assert(m_mainCamera, "m_mainCamera is null");
        Korvu.Console.assert(m_mainCameraBoxBlur, "m_mainCameraBoxBlur is null");
        var scenes = GameSceneManager.instance;
        if (m_mainCamera)
        {
            if (scenes.isCurrentScene(eScene.Play)) m_mainCamera!.OrthographicSize = m_defaultCameraSize;
            else if (scenes.isCurrentScene(eScene.Aquarium)) m_mainCamera!.OrthographicSize = m_aquariumDefaultCameraSize;
        }
        // The states differ mostly in their begin handler: Follow, Idle and Move have none and
        // share updateFollow. None and ReelingEnd have no update, so the camera does not follow
        // while one of them is current.
        m_stateFunc.initialize();
        m_stateFunc.addCase((int)eCamera.None, new StateFunctionCase(beginNone, null, null));
        m_stateFunc.addCase((int)eCamera.Follow, new StateFunctionCase(null, updateFollow, null));
        m_stateFunc.addCase((int)eCamera.Casting, new StateFunctionCase(beginCasting, updateFollow, null));
        m_stateFunc.addCase((int)eCamera.Idle, new StateFunctionCase(null, updateFollow, null));
        m_stateFunc.addCase((int)eCamera.Move, new StateFunctionCase(null, updateFollow, null));
        m_stateFunc.addCase((int)eCamera.CastingReady, new StateFunctionCase(beginCastingReady, updateFollow, null));
        m_stateFunc.addCase((int)eCamera.ReelingEnd, new StateFunctionCase(beginReelingEnd, null, null));
    }

    /// <summary>Takes the target when one is given (an absent one keeps the old), then switches the state.</summary>
    public void setStateCase(eCamera state, Transform? target, params object?[]? args)
    {
        if (target) m_target = target;
        // A missing argument list becomes an empty array, so begin handlers can read its length
        // without a null check.
        m_stateFunc.setCase((int)state, args ?? []);
    }

    public void lateUpdate()
    {
        if (m_target) m_stateFunc.update();
    }

    /// <summary>
    /// Moves the camera at once in x and y. Its own z stays, because z is the camera's distance
    /// from the scene and not part of following.
    /// </summary>
    public void setForceCameraPosition(Vector3 position)
    {
        if (!m_mainCamera) return;
        var t = m_mainCamera!.Transform;
        t.Position = new Vector3(position.X, position.Y, t.Position.Z);
    }

    /// <summary>
    /// The given z has no effect, since the overload it calls keeps the camera's depth.
    /// </summary>
    public void setForceCameraPosition(float x, float y, float z) => setForceCameraPosition(new Vector3(x, y, z));

    public void setActiveBlur(bool active)
    {
        // Recorded even when there is no blur component, so isBlurred tells what was last asked
        // for.
        m_isBlurred = active;
        if (m_mainCameraBoxBlur) m_mainCameraBoxBlur!.Enabled = active;
    }

    void updateFollow()
    {
        if (!m_target || !m_mainCamera) return;
        var t = m_mainCamera!.Transform;
        var position = t.Position;
        var goal = m_target!.Position;
        if (position == goal) return;
        float dt = Time.DeltaTime;
        float x = Mathf.SmoothDamp(position.X, goal.X, ref m_velocity.X, FollowSmoothTime, dt);
        float y = Mathf.SmoothDamp(position.Y, goal.Y, ref m_velocity.Y, FollowSmoothTime, dt);
        t.Position = new Vector3(x, y, position.Z);
    }

    /// <summary>
    /// Stops a running zoom and jumps onto the target, without the smoothing.
    /// </summary>
    void beginNone(object?[] args)
    {
        if (!m_target || !m_mainCamera) return;
        Tweens.Kill(m_mainCamera);
        var t = m_mainCamera!.Transform;
        var goal = m_target!.Position;
        t.Position = new Vector3(goal.X, goal.Y, t.Position.Z);
    }

    void beginCastingReady(object?[] args)
    {
        if (!m_mainCamera) return;
        // An earlier zoom has to stop first, or two tweens would write the orthographic size at
        // the same time.
        Tweens.Kill(m_mainCamera);
        m_mainCamera!.TweenOrthoSize(m_castingReadyCameraSize, 0.3f).SetEase(Ease.OutQuart);
    }

    void beginCasting(object?[] args)
    {
        Korvu.Console.assert(args.Length > 0, "beginCasting argument length is 0");
        if (args.Length == 0 || !m_mainCamera) return;
        // The first argument is the flight time in seconds and must be a boxed float; another
        // type, a boxed int included, counts as 0.
        float flyTime = args[0] is float f ? f : 0f;
        var camera = m_mainCamera!;
        Tweens.Kill(camera);
        // With a flight time of 2 s and the default sizes, the camera zooms out to 9.5 in 0.6 s,
        // waits 0.8 s, then zooms in to 4.2 in 1.4 s, which ends 2.8 s after the start. The second
        // tween is created only when the first completes.
        camera.TweenOrthoSize(m_maxCastingCameraSize, 0.3f * flyTime).SetEase(Ease.OutQuart).OnComplete(() =>
            camera.TweenOrthoSize(m_reelingCameraSize, 0.7f * flyTime).SetDelay(0.4f * flyTime).SetEase(Ease.OutQuart));
    }

    void beginReelingEnd(object?[] args)
    {
        if (!m_mainCamera) return;
        var camera = m_mainCamera!;
        // Exactly at the normal size nothing happens: the camera waits in this state until another is set.
        if (camera.OrthographicSize == m_defaultCameraSize) return;
        Tweens.Kill(camera);
        camera.TweenOrthoSize(m_defaultCameraSize, 0.7f).SetEase(Ease.OutQuart);
        // Idle has no begin handler, so the tween just started keeps running while following
        // resumes. Without a target the state stays ReelingEnd.
        if (m_target) setStateCase(eCamera.Idle, m_target);
    }
}
