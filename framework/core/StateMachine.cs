namespace Korvu;

/// <summary>An integer-keyed machine of case objects, stepped by its owner.</summary>
public class StateMachine
{
    protected readonly Dictionary<int, StateMachineCase> m_cases = new();
    protected StateMachineCase? m_curCase;
    protected int m_curType = -1;
    protected int m_oldType = -1;

    public int curType => m_curType;
    public int oldType => m_oldType;

    public virtual void initialize(params object?[] args) => m_curType = -1;

    public virtual void update() => m_curCase?.update();

    public void addCase(int type, StateMachineCase stateMachineCase)
    {
        if (!m_cases.TryAdd(type, stateMachineCase))
            Console.error("Failed addCase(), {0} type is already exist", type);
    }

    public void setCase(int type, params object?[] args)
    {
        Console.assert(type >= 0);

        if (m_curCase != null)
        {
            var leaving = m_curCase;
            m_curCase = null;
            leaving.end();
        }

        m_oldType = m_curType;
        m_curType = type;

        if (m_cases.TryGetValue(type, out var next))
        {
            m_curCase = next;
            next.begin(args ?? Array.Empty<object?>());
        }
        else
        {
            Console.error("Failed setCase(), {0} type is not found", type);
        }
    }
}
