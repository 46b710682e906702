namespace Korvu;

/// <summary>A plain-object singleton: created with T's parameterless constructor on first access.</summary>
public abstract class NonMonoSingleton<T> where T : NonMonoSingleton<T>, new()
{
    static T? m_instance;

    public static T instance => m_instance ??= new T();

    /// <summary>Forgets the instance so the next access creates a fresh one (test and runtime resets).</summary>
    public static void resetInstance() => m_instance = null;
}
