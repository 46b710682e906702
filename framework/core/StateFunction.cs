/*
 * Runs delegates as the cases of the shared switch: setCase invokes end and begin, update invokes
 * the current case's update, and absent delegates are skipped.
 */
namespace Korvu;

/// <summary>An integer-keyed machine whose cases are three delegates.</summary>
public class StateFunction : StateSwitch<StateFunctionCase>
{
    public virtual void initialize() => m_curType = -1;

    public virtual void update() => m_curCase?.update?.Invoke();

    protected override void beginCase(StateFunctionCase stateCase, object?[] args) => stateCase.begin?.Invoke(args);

    protected override void endCase(StateFunctionCase stateCase) => stateCase.end?.Invoke();
}
