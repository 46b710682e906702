namespace Harbor.Fishing;

/// <summary>
/// The tip bubble: while shown it goes through its tips in order, each hidden for 5 s, fading in over 0.25 s,
/// staying until 5 s after the fade began, fading out over 0.25 s, then 3 s before the next one. Game time; the
/// cycle is stepped per frame so a steady frame allocates nothing.
/// </summary>
public class UITipWordBubble : MonoBehaviour
{
    public const float HiddenTime = 5f;
    public const float FadeTime = 0.25f;
    public const float ShownTime = 5f;
    public const float GapTime = 3f;

    [SerializeField] Text? m_text;
    [SerializeField] List<int> m_tipStringIds = new();
    [NonSerialized] int m_curIndex;
    [NonSerialized] CanvasGroup? m_canvasGroup;
    [NonSerialized] bool m_showCycle;
    [NonSerialized] float m_cycleTime;

    public Text? text { get => m_text; set => m_text = value; }
    public List<int> tipStringIds => m_tipStringIds;
    public int curIndex => m_curIndex;
    public bool isCycling => m_showCycle;
    public CanvasGroup? canvasGroup => m_canvasGroup;

    static float CycleLength => HiddenTime + ShownTime + FadeTime + GapTime;

    protected override void Awake()
    {
        Korvu.Console.assert(m_text, "m_text is null");
        m_canvasGroup = UIPlayScene.groupOf(GameObject);
        m_canvasGroup.Alpha = 0f;
    }

    protected override void OnEnable() => run();

    protected override void OnDisable() => m_showCycle = false;

    /// <summary>Shows the next tip and starts its cycle; with no tips nothing happens.</summary>
    public void run()
    {
        if (m_tipStringIds.Count == 0) return;
        if (m_curIndex >= m_tipStringIds.Count) m_curIndex = 0;
        if (m_text) m_text!.setText(StringHelper.get(m_tipStringIds[m_curIndex]));
        m_curIndex++;
        if (m_curIndex == m_tipStringIds.Count) m_curIndex = 0;
        m_showCycle = true;
        m_cycleTime = 0f;
        if (m_canvasGroup) m_canvasGroup!.Alpha = 0f;
    }

    protected override void Update()
    {
        if (!m_showCycle) return;
        m_cycleTime += Time.DeltaTime;
        if (m_cycleTime >= CycleLength)
        {
            run();
            return;
        }
        if (m_canvasGroup) m_canvasGroup!.Alpha = alphaAt(m_cycleTime);
    }

    /// <summary>The bubble's opacity at a time of its cycle.</summary>
    public static float alphaAt(float t)
    {
        if (t < HiddenTime) return 0f;
        if (t < HiddenTime + FadeTime) return (t - HiddenTime) / FadeTime;
        float outStart = HiddenTime + ShownTime;
        if (t < outStart) return 1f;
        if (t < outStart + FadeTime) return 1f - (t - outStart) / FadeTime;
        return 0f;
    }
}
