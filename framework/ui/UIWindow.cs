using System.Collections;

namespace Korvu;

/// <summary>
/// A window cloned from a template by the window manager. It closes itself through the callback the manager gives it
/// on open; the manager then pops it, disposes it (destroyed, or hidden when kept in memory) and shows the one below.
/// </summary>
public class UIWindow : UIEvent.UIWindowEvent
{
    public delegate void CloseCallback(string windowName, Action? callback);

    [SerializeField] protected GameObject? m_block;
    protected CloseCallback? m_closeLastCallback;
    protected Action? m_disposeCallback;
    protected Coroutine? m_coDelayClose;
    protected bool m_isAlwaysActive;
    protected bool m_isAlwaysOnMemory;

    /// <summary>The callback of the pending delayed close, run also when the close is cut short.</summary>
    protected Action? m_delayCloseCallback;

    /// <summary>The window's own input blocker; set by the template's builder.</summary>
    public GameObject? block
    {
        get => m_block;
        set => m_block = value;
    }

    public bool isAlwaysActive => m_isAlwaysActive;
    public bool isAlwaysOnMemory => m_isAlwaysOnMemory;
    public bool isDelayClosing => m_coDelayClose is not null;

    public virtual void initialize(UIWindowCreateData createData)
    {
        m_isAlwaysActive = createData.isAlwaysActive;
        m_closeLastCallback = createData.closeLastCallback;
        m_disposeCallback = createData.disposeCallback;
        m_isAlwaysOnMemory = createData.isAlwaysOnMemory;
        if (m_isAlwaysOnMemory) setActive(true);
        initializeEvent();
        setActiveBlock(false);
        open();
    }

    public virtual void refresh() { }

    public virtual void open() { }

    /// <summary>The back key while this window is on top.</summary>
    public virtual void back() { }

    /// <summary>
    /// Shows or hides the window. A pending delayed close is cut short instead: the window closes at once, and the
    /// callback that close was given still runs.
    /// </summary>
    public virtual void setActive(bool active)
    {
        if (m_isAlwaysActive) return;
        if (m_coDelayClose is null)
        {
            GameObject.SetActive(active);
            return;
        }
        var callback = m_delayCloseCallback;
        CoroutineHelper.stopCoroutine(this, ref m_coDelayClose);
        m_delayCloseCallback = null;
        onClose(callback, 0f);
    }

    /// <summary>Closes through the manager, at once or after <paramref name="delay"/> seconds of game time.</summary>
    public virtual void onClose(Action? lastCallback, float delay = 0f)
    {
        if (delay > 0f)
        {
            if (m_coDelayClose is not null) return;
            m_delayCloseCallback = lastCallback;
            CoroutineHelper.startCoroutine(this, ref m_coDelayClose, coDelayClose(lastCallback, delay));
            if (m_coDelayClose is not null) return;
            // An inactive window cannot wait: close now rather than never.
            m_delayCloseCallback = null;
        }
        if (m_closeLastCallback is not null) m_closeLastCallback(GameObject.Name, lastCallback);
    }

    public virtual void onClose() => onClose(null, 0f);

    public virtual void onClose(float delay) => onClose(null, delay);

    IEnumerator coDelayClose(Action? lastCallback, float delay)
    {
        yield return new WaitForSeconds(delay);
        m_coDelayClose = null;
        m_delayCloseCallback = null;
        onClose(lastCallback, 0f);
    }

    public override void Dispose(bool disposing)
    {
        if (!disposing) return;
        // Disposed by the manager: a delayed close still waiting has nothing left to close.
        if (m_coDelayClose is not null)
        {
            CoroutineHelper.stopCoroutine(this, ref m_coDelayClose);
            m_delayCloseCallback = null;
        }
        m_disposeCallback?.Invoke();
        if (m_isAlwaysOnMemory) setActive(false);
        else Destroy(GameObject);
    }

    public void setActiveBlock(bool active)
    {
        if (m_block) m_block!.SetActive(active);
    }
}
