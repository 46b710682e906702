namespace Harbor.Fishing;

/// <summary>
/// A trigger box of the harbour: the boat entering it shows the area banner "port", leaving it the sea's name,
/// except during the play intro.
/// </summary>
public class StartAreaTrigger : MonoBehaviour
{
    [SerializeField] BoxCollider? m_boxCollider;

    public BoxCollider? boxCollider { get => m_boxCollider; set => m_boxCollider = value; }

    /// <summary>The box's world bounds (empty without a box).</summary>
    public Bounds bounds => m_boxCollider ? m_boxCollider!.Bounds : new Bounds();

    protected override void Awake() => Korvu.Console.assert(m_boxCollider, "m_boxCollider is null");

    /// <summary>Runs the HUD's area banner unless the play is in its intro (or there is no play scene).</summary>
    public void showAreaTitle(eAreaType areaType)
    {
        var play = GameMsgTargets.playScene;
        if (!play || play!.getCurStateCase() == PlayStateMachine.eCase.Intro) return;
        var ui = GameMsgTargets.playUI;
        if (ui && ui!.uiAreaTitle) ui.uiAreaTitle!.run(areaType);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other && other.GameObject.Tag == eTag.Boat) showAreaTitle(eAreaType.Port);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other && other.GameObject.Tag == eTag.Boat) showAreaTitle(eAreaType.Sea);
    }
}
