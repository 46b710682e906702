namespace Korvu;

/// <summary>
/// The one scene object of a scene: owns the scene's UI root and, once made, a state machine that it steps every frame.
/// </summary>
public class Scene : DisposableBehaviour
{
    [SerializeField] protected UIScene? m_ui;
    protected StateMachine? m_stateMachine;

    /// <summary>The scene's UI root; set by the scene's builder.</summary>
    public UIScene? ui
    {
        get => m_ui;
        set => m_ui = value;
    }

    public StateMachine? stateMachine => m_stateMachine;

    protected override void Start()
    {
        try { initialize(); }
        catch (Exception e) { Console.exception(e); }
    }

    protected override void Update()
    {
        try { update(); }
        catch (Exception e) { Console.exception(e); }
    }

    public virtual void initialize()
    {
        if (m_ui) m_ui!.initialize();
    }

    public virtual void update()
    {
        if (m_stateMachine is not null) m_stateMachine.update();
    }

    public override void Dispose(bool disposing)
    {
        if (disposing && m_ui) m_ui!.Dispose(true);
    }

    /// <summary>Makes the machine, hands it <paramref name="args"/>, then enters the default case with no arguments.</summary>
    public void initStateMachine<TMachine>(int defaultType, params object?[] args) where TMachine : StateMachine, new()
    {
        var machine = new TMachine();
        m_stateMachine = machine;
        machine.initialize(args ?? []);
        setStateMachineCase(defaultType);
    }

    public void setStateMachineCase(int type, params object?[] args)
    {
        Console.assert(m_stateMachine is not null, "m_stateMachine is null");
        if (m_stateMachine is null) return;
        m_stateMachine.setCase(type, args ?? []);
    }

    public int getCurStateMachineCase()
    {
        Console.assert(m_stateMachine is not null, "m_stateMachine is null");
        return m_stateMachine is null ? -1 : m_stateMachine.curType;
    }

    public int getOldStateMachineCase()
    {
        Console.assert(m_stateMachine is not null, "m_stateMachine is null");
        return m_stateMachine is null ? -1 : m_stateMachine.oldType;
    }

    public TUI? getUI<TUI>() where TUI : UIScene
    {
        if (!m_ui) return null;
        return m_ui as TUI;
    }
}
