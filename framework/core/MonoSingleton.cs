namespace Korvu;

/// <summary>
/// A scene singleton: <see cref="instance"/> finds a live T in the loaded scenes or creates an object named after T.
/// The first T to wake up registers itself and is kept across scene loads; later ones stay unregistered.
/// </summary>
public abstract class MonoSingleton<T> : MonoBehaviour where T : MonoSingleton<T>
{
    protected static readonly object m_SyncRoot = new();
    protected static T? m_instance;

    static MonoSingleton() => SceneSingletons.track(static () => m_instance = null);

    /// <summary>The registered T, found or created on demand; none (after an error line) only when no T could be made.</summary>
    public static T instance
    {
        get
        {
            var found = m_instance;
            if (found != null) return found;
            lock (m_SyncRoot)
            {
                // Not tested again under the lock: the search finds an object another caller made meanwhile.
                m_instance = FindObjectOfType<T>();
                if (m_instance == null)
                {
                    var go = new GameObject(typeof(T).ToString());
                    go.AddComponent(typeof(T));
                    m_instance = go.GetComponent<T>();
                }
                if (m_instance == null)
                    Log.Error("MonoSingleton: Problem during the creation of " + typeof(T).ToString());
                return m_instance!;
            }
        }
    }

    /// <summary>Forgets the registration (runtime and test resets).</summary>
    public static void resetInstance() => m_instance = null;

    protected override void Awake()
    {
        // A plain reference test on purpose: any registration, even of an object since destroyed, keeps this one out.
        // The accessor may have registered this very object before its Awake (created while a scene was built).
        if (!ReferenceEquals(m_instance, null) && !ReferenceEquals(m_instance, this)) return;
        if (this is not T self)
        {
            Log.Error($"MonoSingleton: {GetType()} is not a {typeof(T)}");
            return;
        }
        m_instance = self;
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Any object of the class going away clears the registration; the next access searches again.</summary>
    protected override void OnDestroy() => m_instance = null;

    protected override void OnApplicationQuit() => m_instance = null;
}
