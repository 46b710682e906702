/*
 * Fades a canvas group through a single phase of the UIEvent machine. The group and the numbers
 * come from initialize, so the object given to run is not what fades. Starting the phase writes
 * the start alpha and loads m_updater, and each update then writes the next value until the
 * updater reports the end.
 */
namespace Korvu.UIEvent;

/// <summary>Drives a canvas group's alpha from a start to an end value over a time in real seconds.</summary>
public class UIAlphaEvent : UIEvent
{
    public enum eState
    {
        ChangeAlpha = 0,
    }

    protected CanvasGroup? m_canvasGroup;
    protected readonly UpdateLerpValue m_updater = new();
    protected float m_initAlpha;
    protected float m_destAlpha;
    protected float m_eventTime;

    /// <summary>args: the canvas group, the start alpha, the end alpha and the time in seconds.</summary>
    public override void initialize(object?[]? args)
    {
        Console.assert(args is not null, "args is null");
        Console.assert(args is not null && args.Length == 4, "invalid alpha event args length {0}", args is null ? 0 : args.Length);
        // Registered before the arguments are checked, so a run after bad arguments still reaches
        // beginChangeAlpha, which finds no group and ends with the callback.
        initState();
        if (args is null || args.Length < 4) return;

        m_canvasGroup = args[0] as CanvasGroup;
        m_initAlpha = toFloat(args[1]);
        m_destAlpha = toFloat(args[2]);
        m_eventTime = toFloat(args[3]);
        if (!m_canvasGroup) Console.warning("CanvasGroup is null");
        Console.assert(m_eventTime > 0f, "invalid event time {0}", m_eventTime);
    }

    public override void initState()
    {
        addStateCase((int)eState.ChangeAlpha, new StateFunctionCase(beginChangeAlpha, updateChangeAlpha, null));
    }

    public override void run(GameObject? eventObject, Action? callback)
    {
        base.run(eventObject, callback);
        setStateCase((int)eState.ChangeAlpha);
    }

    void beginChangeAlpha(object?[] args)
    {
        if (!m_canvasGroup)
        {
            end();
            return;
        }
        m_canvasGroup!.Alpha = m_initAlpha;
        m_updater.initialize(m_initAlpha, m_destAlpha, m_eventTime);
    }

    void updateChangeAlpha()
    {
        m_updater.update(frameTime, (finished, value) =>
        {
            // A group destroyed in mid-fade only loses the write; the time runs on and the
            // callback still comes.
            if (m_canvasGroup) m_canvasGroup!.Alpha = value;
            if (finished) end();
        });
    }
}
