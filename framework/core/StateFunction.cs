namespace Korvu;

/// <summary>An integer-keyed machine whose cases are three delegates.</summary>
public class StateFunction
{
    protected readonly Dictionary<int, StateFunctionCase> m_cases = new();
    protected StateFunctionCase? m_curCase;
    protected int m_curType = -1;

    public int curType => m_curType;

    public virtual void initialize() => m_curType = -1;

    public virtual void update() => m_curCase?.update?.Invoke();

    public void addCase(int type, StateFunctionCase stateFunctionCase)
    {
        if (!m_cases.TryAdd(type, stateFunctionCase))
            Console.error("Failed addCase(), {0} type is already exist", type);
    }

    public void setCase(int type, params object?[] args)
    {
        Console.assert(type >= 0);

        if (m_curCase != null)
        {
            var leaving = m_curCase;
            m_curCase = null;
            leaving.end?.Invoke();
        }

        m_curType = type;

        if (m_cases.TryGetValue(type, out var next))
        {
            m_curCase = next;
            next.begin?.Invoke(args ?? Array.Empty<object?>());
        }
        else
        {
            Console.error("Failed setCase(), {0} type is not found", type);
        }
    }
}
