using System.Collections;

namespace Harbor.Fishing;

/// <summary>
/// A notice that closes itself: its timer starts when the fade-in ends (at once when opened without fade) and
/// counts unscaled time, so a toast also closes while a blurred window holds game time at 0. The backdrop and the
/// escape key close it early; either way its close callback runs once, after the fade-out.
/// </summary>
public partial class UIToastWindow : UIGameWindow
{
    [SerializeField] protected Text? m_desc;
    protected float m_closeDelay = 1f;
    protected Action? m_closeCallback;
    Coroutine? m_coClose;

    public string desc => m_desc ? m_desc!.Value : "";

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_desc, "m_desc is null");
    }

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        if (createData is not UIToastWindowCreateData data) return;
        setDesc(data.desc);
        m_closeDelay = data.closeDelay;
        m_closeCallback = data.closeCallback;
        Korvu.CoroutineHelper.stopCoroutine(this, ref m_coClose);
        if (!useFade) startCloseTimer();
    }

    protected void setDesc(string? text)
    {
        if (m_desc) m_desc!.setText(text);
    }

    public override void onFadeOpenDone() => startCloseTimer();

    public override void onClose() => fadeClose(m_closeCallback, 0f);

    void startCloseTimer()
    {
        Korvu.CoroutineHelper.stopCoroutine(this, ref m_coClose);
        Korvu.CoroutineHelper.startCoroutine(this, ref m_coClose, coClose());
    }

    IEnumerator coClose()
    {
        float sum = 0f;
        while (sum < m_closeDelay)
        {
            sum += Time.UnscaledDeltaTime;
            yield return null;
        }
        m_coClose = null;
        onClose();
    }
}
