using System.Collections;

namespace Harbor.Fishing;

/// <summary>
/// A text with a close button, an OK button, yes and no buttons, or no buttons at all (a timed notice). Every way
/// out closes through the base fade-out and hands its callback over as the last callback, so it runs after the
/// window manager has disposed this window and shown the one below.
/// </summary>
public partial class UIMessageWindow : UIGameWindow
{
    public enum eType
    {
        None = 0,
        Ok = 1,
        YesNo = 2,
        Toast = 3,
    }

    [SerializeField] protected Button? m_btnClose;
    [SerializeField] protected Button? m_btnOk;
    [SerializeField] protected Button? m_btnYes;
    [SerializeField] protected Button? m_btnNo;
    [SerializeField] protected Text? m_desc;
    protected float m_closeToastDuration;
    protected Action? m_yesCallback;
    protected Action? m_noCallback;
    protected Action? m_closeCallback;
    Coroutine? m_coToast;

    public string desc => m_desc ? m_desc!.Value : "";

    public void setParts(Button close, Button ok, Button yes, Button no, Text text)
    {
        m_btnClose = close;
        m_btnOk = ok;
        m_btnYes = yes;
        m_btnNo = no;
        m_desc = text;
    }

    protected override void Awake()
    {
        base.Awake();
        Korvu.Console.assert(m_btnClose && m_btnOk && m_btnYes && m_btnNo, "a button of {0} is null", GameObject.Name);
        Korvu.Console.assert(m_desc, "m_desc is null");
    }

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        if (createData is not UIMessageWindowCreateData data) return;
        m_yesCallback = data.yesCallback;
        m_noCallback = data.noCallback;
        m_closeCallback = data.closeCallback;
        m_closeToastDuration = data.closeToastDuration;
        if (m_desc) m_desc!.setText(data.desc);

        setButton(m_btnClose, data.messageType == eType.None);
        setButton(m_btnOk, data.messageType == eType.Ok);
        setButton(m_btnYes, data.messageType == eType.YesNo);
        setButton(m_btnNo, data.messageType == eType.YesNo);

        Korvu.CoroutineHelper.stopCoroutine(this, ref m_coToast);
        if (data.messageType == eType.Toast) Korvu.CoroutineHelper.startCoroutine(this, ref m_coToast, coToast());
    }

    static void setButton(Button? button, bool active)
    {
        if (button) button!.GameObject.SetActive(active);
    }

    public void onClickYes() => fadeClose(m_yesCallback, 0f);

    public void onClickNo() => fadeClose(m_noCallback, 0f);

    /// <summary>The close button, the backdrop, the escape key and the timed notice's end.</summary>
    public override void onClose() => fadeClose(m_closeCallback, 0f);

    /// <summary>Game time: a notice does not run out while the time scale is 0.</summary>
    IEnumerator coToast()
    {
        yield return new WaitForSeconds(m_closeToastDuration);
        m_coToast = null;
        onClose();
    }
}
