/*
 * Ties the player's rig, the casting points and the port trigger to the state machine that runs a
 * cast. initialize comes before the first update: it sets up the player, builds the states, which
 * reach the rig through this manager, and hands over the movement limits. Each frame then steps
 * the current state and after it the player, while the physics step concerns the player alone.
 * State changes from outside go through setStateCase.
 */
namespace Harbor.Fishing;

/// <summary>Owns the player rig and the fishing state machine; the play scene steps both every frame.</summary>
public class FishingManager : MonoBehaviour
{
    /// <summary>The casting end point stands this far right of the rig in Idle.</summary>
    public const float CastingEndOffset = 5f;

    [SerializeField] Player? m_player;
    [SerializeField] Transform? m_castingStartPointDummy;
    [SerializeField] Transform? m_castingEndPointDummy;
    [SerializeField] PortAreaTrigger? m_portAreaTrigger;
    [NonSerialized] readonly FishingStateMachine m_stateMachine = new();

    public Player? player { get => m_player; set => m_player = value; }
    public Transform? castingStartPointDummy { get => m_castingStartPointDummy; set => m_castingStartPointDummy = value; }
    public Transform? castingEndPointDummy { get => m_castingEndPointDummy; set => m_castingEndPointDummy = value; }
    public PortAreaTrigger? portAreaTrigger { get => m_portAreaTrigger; set => m_portAreaTrigger = value; }
    public FishingStateMachine stateMachine => m_stateMachine;

    /// <summary>Port when the boat's bounds meet the port trigger's, else Sea (also without a trigger).</summary>
    public eAreaType boatAreaType =>
        m_portAreaTrigger && m_player ? m_portAreaTrigger!.areaTypeOf(m_player!.boat) : eAreaType.Sea;

    protected override void Awake()
    {
        // The asserts report an incomplete setup, but the methods below still check for a missing
        // player or dummy and skip their work.
        Korvu.Console.assert(m_player, "m_player is null");
        Korvu.Console.assert(m_castingStartPointDummy, "m_castingStartPointDummy is null");
        Korvu.Console.assert(m_castingEndPointDummy, "m_castingEndPointDummy is null");
        Korvu.Console.assert(m_portAreaTrigger, "m_portAreaTrigger is null");
    }

    public void initialize()
    {
        if (m_player) m_player!.initialize();
        // The player must be assigned by now: the Casting state takes its hook once, in its
        // constructor, and would not notice a player set later.
        m_stateMachine.initialize(this);
        refreshMoveEnd();
    }

    /// <summary>The boat's limit from the player's status, the map's from the current Map row.</summary>
    public void refreshMoveEnd()
    {
        if (!m_player) return;
        var user = User.instance;
        // The limits are handed over at the time of the call, so this has to run again after the
        // status or the map changes.
        m_player!.boatMoveEndPosX = user.userStatus.boatMove;
        var row = GameTableManager.instance.getRow<MapRow>(eTable.Map, user.userMap.curMapId);
        // Without a Map row the map's limit becomes 0.
        m_player.mapMoveEndPosX = row != null ? row.moveEnd : 0f;
    }

    public void resetEndCastingPointDummy()
    {
        if (!m_castingEndPointDummy || !m_player) return;
        var end = m_castingEndPointDummy!;
        var p = end.Position;
        // Only X follows the rig: with the player at X 12 the end point goes to 17, while its
        // height and depth stay.
        end.Position = new Vector3(m_player!.position.X + CastingEndOffset, p.Y, p.Z);
    }

    /// <summary>
    /// An explicit null becomes an empty array, so a state's begin does not receive null.
    /// </summary>
    public void setStateCase(FishingStateMachine.eCase state, params object?[]? args) => m_stateMachine.setCase((int)state, args ?? []);

    public void setStateCase(int state, params object?[]? args) => m_stateMachine.setCase(state, args ?? []);

    public FishingStateMachine.eCase getCurStateCase() => (FishingStateMachine.eCase)m_stateMachine.curType;

    public FishingStateMachine.eCase getOldStateCase() => (FishingStateMachine.eCase)m_stateMachine.oldType;

    public void update()
    {
        // The state goes first, so the player's update already sees what the state changed in this
        // frame.
        m_stateMachine.update();
        if (m_player) m_player!.update();
    }

    public void fixedUpdate()
    {
        if (m_player) m_player!.fixedUpdate();
    }
}
