namespace Korvu;

/// <summary>
/// What <see cref="StateFunction"/> and <see cref="StateMachine"/> share: cases by integer type, the current and the
/// previous type, and a switch that ends the current case before the next one begins. An unknown type is logged and
/// leaves no case running.
/// </summary>
public abstract class StateSwitch<TCase> where TCase : class
{
    protected readonly Dictionary<int, TCase> m_cases = new();
    protected TCase? m_curCase;
    protected int m_curType = -1;
    protected int m_oldType = -1;

    public int curType => m_curType;

    public void addCase(int type, TCase stateCase)
    {
        if (!m_cases.TryAdd(type, stateCase))
            Console.error("Failed addCase(), {0} type is already exist", type);
    }

    public void setCase(int type, params object?[] args)
    {
        Console.assert(type >= 0);

        if (m_curCase != null)
        {
            var leaving = m_curCase;
            m_curCase = null;
            endCase(leaving);
        }

        m_oldType = m_curType;
        m_curType = type;

        if (m_cases.TryGetValue(type, out var next))
        {
            m_curCase = next;
            beginCase(next, args ?? Array.Empty<object?>());
        }
        else
        {
            Console.error("Failed setCase(), {0} type is not found", type);
        }
    }

    protected abstract void beginCase(TCase stateCase, object?[] args);

    protected abstract void endCase(TCase stateCase);
}
