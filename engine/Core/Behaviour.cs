/*
 * Gives game scripts their base: an on/off switch, empty virtual hooks that the runtime reaches
 * through the Call methods, coroutines, and calls delayed by name. The class holds per-instance
 * state but hands the work on: enabling goes to Lifecycle, routines to Coroutines, delayed calls
 * to Invoker, and the lookup of a routine by name to Messaging. Enabled is what game code asks
 * for, while m_live records whether the behaviour is running, and a routine can start only while
 * it is live and not destroyed.
 */
using System.Collections;

namespace Harbor.Engine;

/// <summary>A component with an enabled flag, the frame hooks, routines and timed calls.</summary>
public abstract class Behaviour : Component
{
    [SerializeField] bool m_enabled = true;
    /// <summary>
    /// Unlike m_enabled, the lifecycle state from here on is marked NonSerialized: it describes
    /// this instance's run and is not saved data.
    /// </summary>
    [NonSerialized] internal bool m_awoken;
    [NonSerialized] internal bool m_started;
    [NonSerialized] internal bool m_startQueued;
    /// <summary>True between OnEnable and OnDisable.</summary>
    [NonSerialized] internal bool m_live;
    [NonSerialized] internal readonly int[] m_slots = [-1, -1, -1, -1, -1, -1, -1];
    [NonSerialized] internal HookSet m_hooks;
    // The contact hooks its type overrides, learnt with its other hooks (so a step never reflects on a type).
    [NonSerialized] internal ContactHooks.Kind m_contactHooks;
    [NonSerialized] internal bool m_contactHooksKnown;
    [NonSerialized] internal List<Coroutine>? m_routines;

    public bool Enabled
    {
        get => m_enabled;
        set
        {
            // Repeating a value, or setting one on a destroyed behaviour, does nothing. The field
            // changes before the refresh because Lifecycle is given only the behaviour and has to
            // find the new value on it.
            if (m_enabled == value || m_destroyed) return;
            m_enabled = value;
            Lifecycle.RefreshBehaviour(this);
        }
    }

    /// <summary>
    /// Stricter than Enabled, which is just the switch: an enabled behaviour that has not reached
    /// OnEnable gives false.
    /// </summary>
    public bool IsActiveAndEnabled => m_live && !m_destroyed;

    /// <summary>
    /// The hooks are empty, so a class deriving directly from this one has no base work to call in
    /// its overrides.
    /// </summary>
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnGUI() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnControllerColliderHit(ControllerColliderHit hit) { }

    // The runtime calls the hooks through these, so that game code keeps them protected.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnGUI() => OnGUI();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallPause(bool p) => OnApplicationPause(p);
    internal void CallFocus(bool f) => OnApplicationFocus(f);
    internal void CallQuit() => OnApplicationQuit();
    internal void CallTriggerEnter(Collider c) => OnTriggerEnter(c);
    internal void CallTriggerStay(Collider c) => OnTriggerStay(c);
    internal void CallTriggerExit(Collider c) => OnTriggerExit(c);
    internal void CallCollisionEnter(Collision c) => OnCollisionEnter(c);
    internal void CallCollisionStay(Collision c) => OnCollisionStay(c);
    internal void CallCollisionExit(Collision c) => OnCollisionExit(c);
    internal void CallControllerColliderHit(ControllerColliderHit h) => OnControllerColliderHit(h);

    // ---- routines ----

    /// <summary>Runs the routine's first step now; later steps follow the frame order. Null when the behaviour is not active.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        // A null routine throws, while an inactive behaviour only logs and returns null, so
        // callers must be ready for a null result.
        if (routine is null) throw new ArgumentNullException(nameof(routine));
        if (!IsActiveAndEnabled)
        {
            Log.Error($"Coroutine couldn't be started because '{Name}' ({GetType().Name}) is not active");
            return null;
        }
        return Coroutines.Start(this, routine);
    }

    /// <summary>Starts a routine by the name of a method of this behaviour that returns an enumerator.</summary>
    public Coroutine? StartCoroutine(string methodName, object? value = null)
    {
        // The value picks the signature to look for: null asks for a method without parameters,
        // anything else for one with a single parameter.
        var m = Messaging.FindMethod(GetType(), methodName, value is null ? 0 : 1);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Error($"Coroutine '{methodName}' couldn't be started: no such routine on {GetType().Name}");
            return null;
        }
        // The found method's own parameter count decides the arguments. For an iterator method,
        // Invoke only creates the enumerator; its body first runs inside StartCoroutine, so an
        // inactive behaviour runs none of it.
        var e = (IEnumerator)m.Invoke(this, m.GetParameters().Length == 0 ? null : [value])!;
        var c = StartCoroutine(e);
        if (c is not null) c.MethodName = methodName;
        return c;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        // A handle that belongs to another behaviour is ignored without a message.
        if (routine is not null && routine.Owner == this) Coroutines.Stop(routine);
    }

    public void StopCoroutine(IEnumerator? routine)
    {
        // Pass the same enumerator object that was started; calling the iterator method again
        // makes a new one.
        if (routine is not null) Coroutines.StopByEnumerator(this, routine);
    }

    public void StopCoroutine(string methodName) => Coroutines.StopByName(this, methodName);

    public void StopAllCoroutines() => Coroutines.StopAll(this);

    // ---- timed calls (game time) ----

    public void Invoke(string methodName, float delay) => Invoker.Add(this, methodName, delay, -1f);

    /// <summary>
    /// Shares Invoker.Add with Invoke, which passes -1 as the rate of a call that does not repeat.
    /// </summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) => Invoker.Add(this, methodName, delay, repeatRate);

    public void CancelInvoke() => Invoker.Cancel(this, null);

    /// <summary>
    /// Limits the cancelling to one method name, where the overload above passes null to set no
    /// such limit.
    /// </summary>
    public void CancelInvoke(string methodName) => Invoker.Cancel(this, methodName);

    public bool IsInvoking() => Invoker.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => Invoker.IsInvoking(this, methodName);
}
