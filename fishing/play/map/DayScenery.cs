namespace Harbor.Fishing;

/// <summary>A map object that reads the play scene's time of day; the play scene is taken once, at start.</summary>
public abstract class DayScenery : MonoBehaviour
{
    [NonSerialized] protected PlayScene? m_playScene;

    public PlayScene? playScene => m_playScene;

    protected override void Start() => m_playScene = GameSceneManager.instance.getCurrentScene<PlayScene>();

    /// <summary>Whether the play scene and its day controller are there.</summary>
    protected bool hasDay => m_playScene && m_playScene!.dayController;

    /// <summary>The play scene's time of day, 0 without one.</summary>
    protected float dayEvaluate => hasDay ? m_playScene!.dayController!.dayEvaluate : 0f;
}
