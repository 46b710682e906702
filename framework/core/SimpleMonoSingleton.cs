namespace Korvu;

/// <summary>A scene singleton that only registers itself when it wakes up; <see cref="Instance"/> never creates one.</summary>
public abstract class SimpleMonoSingleton<T> : MonoBehaviour where T : SimpleMonoSingleton<T>
{
    protected static T? m_Instance;

    static SimpleMonoSingleton() => SceneSingletons.track(static () => m_Instance = null);

    public static T? Instance => m_Instance;

    public static void resetInstance() => m_Instance = null;

    protected override void Awake()
    {
        // A plain reference test on purpose, as in MonoSingleton.
        if (!ReferenceEquals(m_Instance, null)) return;
        if (this is not T self)
        {
            Log.Error($"SimpleMonoSingleton: {GetType()} is not a {typeof(T)}");
            return;
        }
        m_Instance = self;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy() => m_Instance = null;

    protected override void OnApplicationQuit() => m_Instance = null;
}
