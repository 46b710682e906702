using System.Collections;

namespace Harbor.Fishing;

/// <summary>
/// The pause over a cast or a reel: resumes at once, or after a count-down of <see cref="m_defaultCount"/> seconds
/// (3, 2, 1, then play). Game time is 0 while it is open; the count-down runs on unscaled time.
/// </summary>
public partial class UIPauseWindow : UIGameWindow
{
    public const float PassDuration = 1f;

    [SerializeField] protected Text? m_text;
    [SerializeField] protected int m_defaultCount = 3;
    protected RectTransform? m_rectText;
    protected int m_count;
    protected bool m_isRunCountDown;
    Coroutine? m_coCountDown;

    public string text => m_text ? m_text!.Value : "";
    public bool isRunCountDown => m_isRunCountDown;
    public int count => m_count;

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_text, "m_text is null");
        if (m_text) m_rectText = m_text!.Transform as RectTransform;
    }

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        reset();
    }

    /// <summary>Resumes at once (a running count-down ends with the window).</summary>
    public void onResume()
    {
        Korvu.CoroutineHelper.stopCoroutine(this, ref m_coCountDown);
        resume();
    }

    void resume()
    {
        Log.Info("Pause window: the game resumes");
        m_isRunCountDown = false;
        Time.TimeScale = 1f;
        GameMsgManager.instance.addMsg(new MsgUISetActiveMainPanel(true, false));
        onCloseImmediate();
    }

    public void runCountDown()
    {
        if (m_isRunCountDown) return;
        m_isRunCountDown = true;
        m_count = m_defaultCount;
        setText(m_count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Korvu.CoroutineHelper.stopCoroutine(this, ref m_coCountDown);
        Korvu.CoroutineHelper.startCoroutine(this, ref m_coCountDown, coCountDown());
    }

    /// <summary>Each pass fades the number in and swells it (out-quart, one second), then counts down.</summary>
    IEnumerator coCountDown()
    {
        for (int pass = 0; pass < m_defaultCount; pass++)
        {
            float t = 0f;
            while (t < PassDuration)
            {
                float k = Easing.Evaluate(Ease.OutQuart, Math.Clamp(t / PassDuration, 0f, 1f));
                if (m_text) m_text!.Color = new Color(1f, 1f, 1f, k);
                if (m_rectText) m_rectText!.LocalScale = Vector3.One * (0.8f + 0.3f * k);
                yield return null;
                t += Time.UnscaledDeltaTime;
            }
            m_count--;
            setText(m_count > 0 ? m_count.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
        }
        m_coCountDown = null;
        resume();
    }

    /// <summary>Back to the paused look: no count-down, the full count, the pause label in opaque white.</summary>
    public void reset()
    {
        Korvu.CoroutineHelper.stopCoroutine(this, ref m_coCountDown);
        m_isRunCountDown = false;
        m_count = m_defaultCount;
        setText(StringHelper.get(eString.Pause));
        if (m_text) m_text!.Color = Color.White;
        if (m_rectText) m_rectText!.LocalScale = Vector3.One;
    }

    void setText(string value)
    {
        if (m_text) m_text!.setText(value);
    }
}
