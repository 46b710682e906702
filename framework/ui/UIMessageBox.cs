/*
 * Fills a message box from its create data and hands one of two callbacks to the inherited onClose
 * when a button is used. The parts must be in place, from the serialized fields or setParts,
 * before initialize runs, because the setters silently skip a part that is missing. initialize
 * stores the callbacks, then applies the type, the texts and the background; the setters can be
 * called again later to change the box.
 */
namespace Korvu;

/// <summary>A two-button message box: one centred OK button, or OK and Cancel.</summary>
public class UIMessageBox : UIWindow
{
    public enum eType
    {
        OkCenter = 0,
        OkCancel = 1,
    }

    [SerializeField] protected GameObject? m_bg;
    [SerializeField] protected GameObject? m_okCenter;
    [SerializeField] protected GameObject? m_ok;
    [SerializeField] protected GameObject? m_cancel;
    [SerializeField] protected Text? m_title;
    [SerializeField] protected Text? m_body;
    protected Action? m_okCallback;
    protected Action? m_cancelCallback;
    protected eType m_type;

    public eType type => m_type;

    /// <summary>Sets the template's parts; called by the template's builder.</summary>
    public void setParts(GameObject? bg, GameObject? okCenter, GameObject? ok, GameObject? cancel, Text? title, Text? body)
    {
        m_bg = bg;
        m_okCenter = okCenter;
        m_ok = ok;
        m_cancel = cancel;
        m_title = title;
        m_body = body;
    }

    public override void initialize(UIWindowCreateData createData)
    {
        base.initialize(createData);
        var data = createData as UIMessageBoxCreateData;
        Console.assert(data is not null, "createData is not UIMessageBoxCreateData");
        // Past the assert, null or data of another type falls back to the defaults: a single
        // centred button, empty texts and no callbacks.
        data ??= new UIMessageBoxCreateData();
        m_okCallback = data.okCallback;
        m_cancelCallback = data.cancelCallback;
        setType(data.type);
        setTitle(data.title);
        setBody(data.body);
        setStretchBg();
    }

    /// <summary>
    /// Hides all three buttons before showing those of the type, so going from OkCancel to OkCenter
    /// leaves only m_okCenter on; a value outside the enum shows none.
    /// </summary>
    public void setType(eType type)
    {
        if (m_okCenter) m_okCenter!.SetActive(false);
        if (m_ok) m_ok!.SetActive(false);
        if (m_cancel) m_cancel!.SetActive(false);
        m_type = type;
        switch (type)
        {
            case eType.OkCancel:
                if (m_ok) m_ok!.SetActive(true);
                if (m_cancel) m_cancel!.SetActive(true);
                break;
            case eType.OkCenter:
                if (m_okCenter) m_okCenter!.SetActive(true);
                break;
        }
    }

    public void setTitle(string? str)
    {
        if (m_title) m_title!.Value = str ?? "";
    }

    public void setBody(string? str)
    {
        if (m_body) m_body!.Value = str ?? "";
    }

    public void setStretchBg()
    {
        if (m_bg) QuillGUIHelper.setFullScreen(m_bg);
    }

    /// <summary>Closes, then runs the OK callback (after the box was popped).</summary>
    public virtual void onOk() => onClose(m_okCallback, 0f);

    public virtual void onCancel() => onClose(m_cancelCallback, 0f);

    public virtual void setOk(string? str) => setButtonText(m_ok, str);

    public virtual void setCancel(string? str) => setButtonText(m_cancel, str);

    static void setButtonText(GameObject? button, string? str)
    {
        if (!button) return;
        // Inactive children are searched too, so a label can be set while setType keeps its button
        // hidden.
        var text = button!.GetComponentInChildren<Text>(includeInactive: true);
        if (text) text!.Value = str ?? "";
    }
}
