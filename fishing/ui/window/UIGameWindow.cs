namespace Harbor.Fishing;

/// <summary>
/// The base of every fishing window. Opening fades it in (0.3 s, unscaled), dims the window below to 0.05 or, for a
/// main window, closes it at once, hides the play HUD and, with blur, blurs the scene and stops game time. Closing
/// fades it out, restores the window below, and only then hands it back to the window manager, which disposes it
/// and runs the close's last callback. All fades run on unscaled time so they play while blur holds the game still.
/// </summary>
public class UIGameWindow : Korvu.UIWindow
{
    public const float FadeDuration = 0.3f;
    public const float PrevWindowFadeDuration = 0.28f;
    public const float PrevWindowDimAlpha = 0.05f;

    [SerializeField] protected GameObject? m_screenBlock;
    [SerializeField] protected UIWindowBlock? m_windowBlock;
    [SerializeField] protected RectTransform? m_windowTransform;
    protected UIGameWindow? m_prevWindow;
    protected bool m_isWindowTwenning;
    protected bool m_isPrevWindowTwenning;
    protected bool m_useBlur;
    protected bool m_useFade;
    protected bool m_isMainWindow;
    protected bool m_isClosed;
    protected bool m_useBlockEscapeKey;
    protected float m_fadeOpenDelay;

    public bool isWindowTwenning => m_isWindowTwenning;
    public bool isPrevWindowTwenning => m_isPrevWindowTwenning;
    public bool isMainWindow => m_isMainWindow;
    public bool useBlur => m_useBlur;
    public bool useFade => m_useFade;
    public bool isClosed => m_isClosed;
    public UIGameWindow? prevWindow => m_prevWindow;

    public bool useBlockEscapeKey
    {
        get => m_useBlockEscapeKey;
        set => m_useBlockEscapeKey = value;
    }

    /// <summary>Sets the template's parts; called by the window's template builder.</summary>
    /// <summary>The window's panel: everything the window shows lies inside it.</summary>
    public RectTransform? windowTransform => m_windowTransform;

    public void setWindowParts(GameObject? screenBlock, UIWindowBlock? windowBlock, RectTransform? windowTransform)
    {
        m_screenBlock = screenBlock;
        m_windowBlock = windowBlock;
        m_windowTransform = windowTransform;
    }

    protected override void Awake()
    {
        Korvu.Console.assert(m_windowTransform, "m_windowTransform is null");
        Korvu.Console.assert(m_screenBlock, "m_screenBlock is null");
        setActiveScreenBlock(false);
    }

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        if (createData is not UIGameWindowCreateData data)
        {
            Korvu.Console.error("Failed initialize(), {0} needs UIGameWindowCreateData", GameObject.Name);
            return;
        }

        base.initialize(data);
        m_prevWindow = data.prevWindow;
        m_useFade = data.useFade;
        m_useBlur = data.useBlur;
        m_isMainWindow = data.isMainWindow;
        m_useBlockEscapeKey = data.useBlockEscapeKey;
        m_fadeOpenDelay = data.fadeOpenDelay;

        if (data.useBlockTouchToClose && m_windowBlock) m_windowBlock!.setOnClick(onClose);
        else if (m_windowBlock) m_windowBlock!.setOnClick(null);

        if (m_useBlur && !prevUsesBlur()) GameMsgManager.instance.addMsg(new MsgSetActiveBlur(true));
        GameMsgManager.instance.addMsg(new MsgUISetActiveMainPanel(false, false));

        if (m_useFade) fadeOpen();
        else TweenHelper.fadeCanvasGroup(GameObject, 1f, 1f, 0f);

        if (!m_isMainWindow)
        {
            fadeDeactivePrevWindow();
        }
        else if (m_prevWindow)
        {
            m_prevWindow!.onCloseImmediate();
            m_prevWindow = null;
        }
    }


    bool prevUsesBlur() => m_prevWindow && m_prevWindow!.useBlur;

    public override void onClose() => fadeClose(null, 0f);

    public override void onClose(float delay) => fadeClose(null, delay);

    public override void onClose(Action? lastCallback, float delay) => fadeClose(lastCallback, delay);

    /// <summary>Closes at once through the manager: no fade, no blur or HUD change.</summary>
    public virtual void onCloseImmediate() => base.onClose(null, 0f);

    public virtual void onCloseImmediate(float delay) => base.onClose(null, 0f);

    public virtual void onCloseImmediate(Action? lastCallback, float delay) => base.onClose(lastCallback, 0f);

    /// <summary>Run when the fade-in ends; never for a window opened without fade.</summary>
    public virtual void onFadeOpenDone() { }

    public override void Dispose(bool disposing)
    {
        if (disposing)
        {
            m_isClosed = false;
            m_useBlockEscapeKey = false;
            m_isWindowTwenning = false;
            m_isPrevWindowTwenning = false;
            m_prevWindow = null;
        }
        base.Dispose(disposing);
    }

    protected void fadeOpen()
    {
        if (m_isWindowTwenning) return;
        setActiveScreenBlock(true);
        m_isWindowTwenning = true;
        TweenHelper.fadeCanvasGroup(GameObject, 0f, 1f, FadeDuration, true, Ease.Linear, null, () =>
        {
            m_isWindowTwenning = false;
            setActiveScreenBlock(false);
            onFadeOpenDone();
        }, m_fadeOpenDelay);
    }

    protected void fadeDeactivePrevWindow()
    {
        if (!m_prevWindow || m_isPrevWindowTwenning) return;
        m_isPrevWindowTwenning = true;
        TweenHelper.fadeCanvasGroup(m_prevWindow!.GameObject, 1f, PrevWindowDimAlpha, PrevWindowFadeDuration, true, Ease.Linear, null,
            () => m_isPrevWindowTwenning = false);
    }

    protected void fadeActivePrevWindow()
    {
        if (!m_prevWindow || m_isPrevWindowTwenning) return;
        m_isPrevWindowTwenning = true;
        TweenHelper.fadeCanvasGroup(m_prevWindow!.GameObject, PrevWindowDimAlpha, 1f, PrevWindowFadeDuration, true, Ease.Linear, null,
            () => m_isPrevWindowTwenning = false);
    }

    protected void fadeClose(Action? lastCallback, float delay)
    {
        // A close during the fade-in is dropped, and a window closes once.
        if (m_isClosed || m_isWindowTwenning) return;
        setActiveScreenBlock(true);
        m_isClosed = true;
        fadeActivePrevWindow();

        m_isWindowTwenning = true;
        TweenHelper.fadeCanvasGroup(GameObject, 1f, 0f, FadeDuration, true, Ease.Linear, null, () =>
        {
            m_isWindowTwenning = false;
            base.onClose(lastCallback, delay);
        });

        if (m_useBlur && !prevUsesBlur()) GameMsgManager.instance.addMsg(new MsgSetActiveBlur(false));
        var manager = GameUIManager.instance;
        if (!manager || manager!.windowCount <= 1) GameMsgManager.instance.addMsg(new MsgUISetActiveMainPanel(true, true));
    }

    protected void setActiveScreenBlock(bool active)
    {
        if (m_screenBlock) m_screenBlock!.SetActive(active);
    }
}
