namespace Korvu;

/// <summary>A state of a <see cref="StateMachine"/>; subclasses override the three hooks.</summary>
public class StateMachineCase
{
    protected readonly StateMachine m_stateMachine;
    protected readonly UpdateTimer m_updateTimer = new();

    public StateMachineCase(StateMachine stateMachine)
    {
        m_stateMachine = stateMachine;
    }

    public virtual void begin(object?[] args) { }
    public virtual void end() { }
    public virtual void update() { }

    public void setCase(int type, params object?[] args) => m_stateMachine.setCase(type, args);
}
