namespace Korvu;

/// <summary>An integer-keyed machine of case objects, stepped by its owner.</summary>
public class StateMachine : StateSwitch<StateMachineCase>
{
    public int oldType => m_oldType;

    public virtual void initialize(params object?[] args) => m_curType = -1;

    public virtual void update() => m_curCase?.update();

    protected override void beginCase(StateMachineCase stateCase, object?[] args) => stateCase.begin(args);

    protected override void endCase(StateMachineCase stateCase) => stateCase.end();
}
