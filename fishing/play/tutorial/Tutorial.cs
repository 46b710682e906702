using System.Collections;

namespace Harbor.Fishing;

/// <summary>
/// Base of every tutorial step: it fades in after its row's open delay, runs the kind's waiting from
/// <see cref="begin"/>, and on <see cref="close"/> fades out, waits the close delay, gives game time back (unless
/// it was already stopped when the step began) and calls back. Delays and fades run on real time so steps that
/// stop game time still open and close.
/// </summary>
public class Tutorial : MonoBehaviour
{
    [SerializeField] protected CanvasGroup? m_canvasGroup;
    [SerializeField] protected RectTransform? m_blockCircle;
    [SerializeField] protected UiEvent m_disposeEvent = new();
    // Run as the step shows, before its waiting begins: a step shows what it points at (the cast button).
    [SerializeField] protected UiEvent m_beginEvent = new();
    [SerializeField] protected GameObject? m_objSkip;
    [SerializeField] protected RectTransform? m_bubble;
    [NonSerialized] protected TutorialRow? m_tutorialRow;
    [NonSerialized] protected Action<Tutorial>? m_closeCallback;
    [NonSerialized] protected bool m_isTweening;
    [NonSerialized] protected bool m_isDelay;
    [NonSerialized] protected bool m_isPrevTimeStop;
    [NonSerialized] protected bool m_isOpenSkipWindow;
    [NonSerialized] protected bool m_isSkipping;
    [NonSerialized] bool m_isSkipPrevTimeStop;

    /// <summary>Template parts, set by the step builders.</summary>
    public CanvasGroup? canvasGroup { get => m_canvasGroup; set => m_canvasGroup = value; }
    public RectTransform? blockCircle { get => m_blockCircle; set => m_blockCircle = value; }
    public GameObject? objSkip { get => m_objSkip; set => m_objSkip = value; }
    /// <summary>The speech bubble, placed by <see cref="TutorialLayout"/> when the step opens over a window.</summary>
    public RectTransform? bubble { get => m_bubble; set => m_bubble = value; }
    public UiEvent disposeEvent => m_disposeEvent;
    public UiEvent beginEvent => m_beginEvent;

    public TutorialRow? tutorialRow => m_tutorialRow;
    public bool isTweening => m_isTweening;
    public bool isDelay => m_isDelay;
    public bool isOpenSkipWindow => m_isOpenSkipWindow;
    public int tableId => m_tutorialRow == null ? 0 : m_tutorialRow.id;
    public int nextTableId => m_tutorialRow == null ? 0 : m_tutorialRow.nextId;

    protected override void Awake()
    {
        Korvu.Console.assert(m_blockCircle, "Tutorial {0}: m_blockCircle is null", Name);
        Korvu.Console.assert(m_canvasGroup, "Tutorial {0}: m_canvasGroup is null", Name);
    }

    public virtual void Dispose() => Dispose(true);

    public virtual void initialize(TutorialCreateData createData)
    {
        m_tutorialRow = createData.tutorialRow;
        m_closeCallback = createData.closeCallback;
        if (m_objSkip) m_objSkip!.SetActive(m_tutorialRow != null && m_tutorialRow.useSkip);
        if (Time.TimeScale <= 0f) m_isPrevTimeStop = true;
        if (m_tutorialRow != null && m_tutorialRow.isTimeStop) Time.TimeScale = 0f;
        StartCoroutine(coOpen());
    }

    /// <summary>Where each kind starts its waiting, right after the fade-in has started.</summary>
    public virtual void begin() { }

    /// <summary>Marks the step's id completed (and saved).</summary>
    public void complete()
    {
        if (m_tutorialRow == null) return;
        User.instance.userTutorial.complete(m_tutorialRow.id);
    }

    public virtual void close()
    {
        m_isTweening = true;
        TweenHelper.fadeCanvasGroup(m_canvasGroup, canvasAlpha, 0f, fadeCloseTime, true, Ease.Linear, null, onCloseFaded);
    }

    public void setCanvasAlpha(float alpha)
    {
        if (m_canvasGroup) m_canvasGroup!.Alpha = alpha;
    }

    public virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        m_disposeEvent.Invoke();
        if (this) Destroy(GameObject);
    }

    public void forceDisposeEvent() => m_disposeEvent.Invoke();

    float canvasAlpha => m_canvasGroup ? m_canvasGroup!.Alpha : 1f;
    float fadeCloseTime => m_tutorialRow == null ? 0f : m_tutorialRow.fadeCloseTime;
    protected float fadeOpenTime => m_tutorialRow == null ? 0f : m_tutorialRow.fadeOpenTime;

    IEnumerator coOpen()
    {
        setCanvasAlpha(0f);
        m_isDelay = true;
        float delay = m_tutorialRow == null ? 0f : m_tutorialRow.openDelayTime;
        if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        m_isDelay = false;
        m_isTweening = true;
        TweenHelper.fadeCanvasGroup(m_canvasGroup, 0f, 1f, fadeOpenTime, true, Ease.Linear, null, () => m_isTweening = false);
        m_beginEvent.Invoke();
        begin();
    }

    void onCloseFaded()
    {
        m_isTweening = false;
        if (m_closeCallback == null || m_tutorialRow == null || !this) return;
        StartCoroutine(coCloseDelay());
    }

    IEnumerator coCloseDelay()
    {
        m_isDelay = true;
        float delay = m_tutorialRow!.closeDelayTime;
        if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        m_isDelay = false;
        if (!m_isPrevTimeStop) Time.TimeScale = 1f;
        m_closeCallback!(this);
    }

    /// <summary>
    /// Over an open window, the bubble moves inside the window, clear of the control the step points at (its focus
    /// circle), of the window's title band and of every row, text and control the window shows, as near the control
    /// as it can be (or the window's foot); when its own size finds no clear place it narrows, its words wrapping to
    /// more lines, and then shrinks. With no window it stays where the template put it.
    /// </summary>
    protected void layOutBubble(RectTransform? target)
    {
        if (!m_bubble) return;
        var window = GameUIManager.instance.getLastWindow<UIGameWindow>();
        if (!window || window!.isClosed || !window.windowTransform) return;
        var root = Transform as RectTransform;
        var canvas = m_bubble!.GetComponentInParent<Canvas>();
        if (root == null || root.Rect.Width <= 0f) return;
        var screen = RectTransformUtility.PixelAdjustRect(root, canvas);
        float pixels = screen.Width / root.Rect.Width;
        var panel = window.windowTransform!;
        var keepClear = TutorialLayout.keepClearOf(panel, canvas);
        var title = panel.Find("TitleBand") as RectTransform;
        if (title && title!.GameObject.ActiveInHierarchy) keepClear.Add(RectTransformUtility.PixelAdjustRect(title, canvas));
        if (m_objSkip && m_objSkip!.ActiveInHierarchy && m_objSkip.Transform is RectTransform skip) keepClear.Add(RectTransformUtility.PixelAdjustRect(skip, canvas));
        Rect? circle = null;
        if (target)
        {
            // The circle settles at 1.5 times the control's size, on its centre.
            var t = RectTransformUtility.PixelAdjustRect(target!, canvas);
            circle = new Rect(t.Center - t.Size * 0.75f, t.Size * 1.5f);
        }
        var face = panel.GetComponent<Image>();
        var bounds = face && face!.Color.A >= 0.05f ? intersect(screen, RectTransformUtility.PixelAdjustRect(panel, canvas)) : screen;
        bounds = new Rect(bounds.X + TutorialLayout.Margin, bounds.Y + TutorialLayout.Margin, bounds.Width - 2f * TutorialLayout.Margin, bounds.Height - 2f * TutorialLayout.Margin);
        var sizes = bubbleSizes();
        var screenSizes = sizes.Select(s => s.size * s.scale * pixels).ToList();
        var placed = TutorialLayout.place(screenSizes, bounds, circle, keepClear, out int index);
        var chosen = sizes[index];
        m_bubble.AnchorMin = m_bubble.AnchorMax = new Vector2(0.5f, 0.5f);
        m_bubble.SizeDelta = chosen.size;
        m_bubble.LocalScale = new Vector3(chosen.scale, chosen.scale, 1f);
        m_bubble.AnchoredPosition = (placed.Center - screen.Center) / pixels + (m_bubble.Pivot - new Vector2(0.5f, 0.5f)) * chosen.size * chosen.scale;
    }

    /// <summary>The bubble's scales tried, largest first.</summary>
    static readonly float[] s_bubbleScales = [1f, 0.85f, 0.7f];

    /// <summary>The bubble's widths tried, as parts of its own width, widest first.</summary>
    static readonly float[] s_bubbleWidths = [1f, 0.8f, 0.6f, 0.45f];

    /// <summary>
    /// The bubble's sizes in its own units (and the scale of each), in order of preference: each width tall enough
    /// for its words ("Desc") wrapped to it and for the guide's badge.
    /// </summary>
    List<(Vector2 size, float scale)> bubbleSizes()
    {
        var own = m_bubble!.Rect.Size;
        var desc = m_bubble.Find("Desc")?.GetComponent<Text>();
        var sizes = new List<(Vector2, float)>();
        foreach (float scale in s_bubbleScales)
        {
            foreach (float part in s_bubbleWidths)
            {
                float width = own.X * part;
                float height = own.Y;
                if (desc && desc!.Transform is RectTransform descRect)
                {
                    var room = own - descRect.Rect.Size;
                    float words = desc.MeasureString(desc.Value, width - room.X).Y;
                    height = Math.Max(BadgeHeight, words + room.Y);
                }
                sizes.Add((new Vector2(width, height), scale));
            }
        }
        return sizes;
    }

    /// <summary>The least height of a bubble: the guide's badge in its corner.</summary>
    const float BadgeHeight = 84f;

    static Rect intersect(Rect a, Rect b) => Rect.MinMax(Math.Max(a.XMin, b.XMin), Math.Max(a.YMin, b.YMin), Math.Min(a.XMax, b.XMax), Math.Min(a.YMax, b.YMax));

    /// <summary>The rect transform of the object carrying <paramref name="tag"/>, hidden ones too (a button shown only after the step).</summary>
    protected static RectTransform? findTagged(string? tag)
    {
        if (string.IsNullOrEmpty(tag) || tag == "null") return null;
        var active = GameObject.FindWithTag(tag);
        if (active) return active!.GetComponent<RectTransform>();
        foreach (var rect in FindObjectsOfType<RectTransform>(true))
            if (rect.GameObject.Tag == tag) return rect;
        return null;
    }

    /// <summary>The focus circle starts at twice 1.5 times the target's size and shrinks to 1.5 times it over the fade-in, then sits on it.</summary>
    protected Tween? focusOn(RectTransform target, Action? shrunk)
    {
        if (!m_blockCircle) return null;
        var circle = m_blockCircle!;
        var size = target.Rect.Size;
        circle.GameObject.SetActive(true);
        Tweens.Kill(circle);
        // The depth scale stays 1: a flat scale would leave the circle's hit test without an inverse.
        circle.LocalScale = new Vector3(1.5f * size.X * 2f, 1.5f * size.Y * 2f, 1f);
        circle.Position = target.TransformPoint(new Vector3(target.Rect.Center, 0f));
        var tween = circle.TweenScale(new Vector3(1.5f * size.X, 1.5f * size.Y, 1f), fadeOpenTime).SetEase(Ease.OutQuad).SetUpdate(true);
        if (shrunk is not null) tween.OnComplete(shrunk);
        return tween;
    }

    // ---- handlers the templates bind to their events ----

    public void onEventCloseWindow()
    {
        var window = GameUIManager.instance.getLastWindow<UIGameWindow>();
        if (window) window!.onClose();
    }

    public void onEventOpenReserveWindow()
    {
        if (m_isSkipping) return;
        GameMsgManager.instance.addMsg(new MsgOpenReserveWindow());
    }

    public void onEventActiveFishingButton()
    {
        var hud = playHud;
        if (hud && hud!.uiPlayBottom && hud.uiPlayBottom!.uiPlayFishingButton)
            hud.uiPlayBottom.uiPlayFishingButton!.setActive(true);
    }

    /// <summary>As the cast step opens: the button it points at shows, though the step is not completed yet.</summary>
    public void onEventShowFishingButton()
    {
        var hud = playHud;
        if (hud && hud!.uiPlayBottom && hud.uiPlayBottom!.uiPlayFishingButton)
            hud.uiPlayBottom.uiPlayFishingButton!.showForTutorial();
    }

    public void onEventActiveMainUI()
    {
        var hud = playHud;
        if (!hud) return;
        if (hud!.uiPlayBottom) hud.uiPlayBottom!.setActivePanel(true, true, 0.5f);
        if (hud.uiPlayTop) hud.uiPlayTop!.setActivePanel(true, true, 0.5f);
    }

    /// <summary>The skip button: asks whether to skip every tutorial, with game time stopped while it asks.</summary>
    public void onSkipAll()
    {
        if (m_isOpenSkipWindow || m_isSkipping) return;
        m_isSkipPrevTimeStop = Time.TimeScale <= 0f;
        if (!m_isSkipPrevTimeStop) Time.TimeScale = 0f;
        setCanvasAlpha(0f);
        m_isOpenSkipWindow = true;
        GameMsgManager.instance.addMsg(new MsgYesNoImageMessageWindow(eSprite.IconWarning, StringHelper.get(eString.MsgSkipTutorial),
            onSkipYes, restoreAfterSkipQuestion, restoreAfterSkipQuestion));
        VibrationManager.triggerWarning();
    }

    void restoreAfterSkipQuestion()
    {
        if (m_isSkipping || !this) return;
        Time.TimeScale = m_isSkipPrevTimeStop ? 0f : 1f;
        setCanvasAlpha(1f);
        m_isOpenSkipWindow = false;
    }

    void onSkipYes()
    {
        if (m_isSkipping) return;
        restoreAfterSkipQuestion();
        m_isSkipping = true;
        var manager = TutorialManager.instance;
        manager.skipAll();
        manager.Dispose();
    }

    /// <summary>The play HUD when the play scene is current.</summary>
    protected static UIPlayScene? playHud => playScene ? GameSceneManager.instance.getCurrentUI<UIPlayScene>() : null;

    protected static PlayScene? playScene => GameSceneManager.instance.getCurrentScene<PlayScene>();
}
