namespace Korvu.UIEvent;

/// <summary>A window effect: a small delegate machine stepped every frame while it runs, then a completion callback.</summary>
public class UIEvent
{
    protected bool m_isRun;
    protected Action? m_callback;
    protected readonly StateFunction m_state = new();

    public bool isRun => m_isRun;

    public virtual void initialize(object?[]? args) => initState();

    /// <summary>Registers the phases.</summary>
    public virtual void initState() { }

    public virtual void run(GameObject? eventObject, Action? callback)
    {
        Console.assert(eventObject, "eventObject is null");
        m_isRun = true;
        m_callback = callback;
    }

    public virtual void update()
    {
        if (m_isRun) m_state.update();
    }

    public void end()
    {
        m_isRun = false;
        m_callback?.Invoke();
    }

    public void addStateCase(int type, StateFunctionCase stateCase) => m_state.addCase(type, stateCase);

    public void setStateCase(int type, params object?[] args) => m_state.setCase(type, args);

    /// <summary>Effects run on real time, so they play while the game's time scale is 0.</summary>
    protected static float frameTime => Time.UnscaledDeltaTime;

    protected static float toFloat(object? value) => Convert.ToSingle(value, System.Globalization.CultureInfo.InvariantCulture);
}
