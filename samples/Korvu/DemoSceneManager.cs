namespace Korvu.Demo;

public sealed class DemoSceneManager : SceneManager<DemoSceneManager>
{
    /// <summary>The registered manager, without making one (safe while a scene is being built).</summary>
    public static DemoSceneManager? existing => m_instance ? m_instance : null;
}
