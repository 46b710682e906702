/*
 * Asks for confirmation before a netted fish is moved, and leaves the move itself to the callback
 * in the creation data. The layout and the filling of the card come from UISellWindow's static
 * helpers, without the bonus. onSendAquarium disables the button, clears the callback, runs it and
 * closes, in that order.
 */
namespace Harbor.Fishing;

/// <summary>The question before one netted fish moves to the aquarium: the fish, its name and price, and the send button.</summary>
public class UISendAquariumWindow : UIGameWindow
{
    [SerializeField] protected UIFishLayoutGroupItem? m_fishLayoutGroupItem;
    [SerializeField] protected Text? m_textName;
    [SerializeField] protected Text? m_textPrice;
    [SerializeField] protected Button? m_btnSendAquarium;
    protected Action? m_sendAquariumCallback;
    protected int m_tableId;

    public string fishName => m_textName ? m_textName!.Value : "";
    public string price => m_textPrice ? m_textPrice!.Value : "";
    public Button? btnSendAquarium => m_btnSendAquarium;

    public override void initialize(Korvu.UIWindowCreateData createData)
    {
        base.initialize(createData);
        if (createData is not UISendAquariumWindowCreateData data) return;
        m_tableId = data.tableId;
        m_sendAquariumCallback = data.sendAquariumCallback;
        // Undoes the disabling in onSendAquarium, which would otherwise refuse the press.
        if (m_btnSendAquarium) m_btnSendAquarium!.Interactable = true;
        UISellWindow.showFish(m_tableId, m_fishLayoutGroupItem, m_textName, m_textPrice);
    }

    /// <summary>Runs the move once: the button turns inert first, then the window closes.</summary>
    public void onSendAquarium()
    {
        // With no callback, or one already used, the press does nothing and the window stays open.
        if (m_sendAquariumCallback is null) return;
        if (m_btnSendAquarium)
        {
            if (!m_btnSendAquarium!.Interactable) return;
            m_btnSendAquarium.Interactable = false;
        }
        var callback = m_sendAquariumCallback;
        // Cleared before the call, so the move runs once even when no button is bound.
        m_sendAquariumCallback = null;
        callback();
        onClose();
    }

    /// <summary>
    /// The bonus text is dropped here, so it keeps the empty string the layout gave it.
    /// </summary>
    public static GameObject buildTemplate() =>
        UISellWindow.buildQuestion<UISendAquariumWindow>("UISendAquariumWindow", eString.AskSendAquarium, eString.Send, nameof(onSendAquarium),
            (w, row, name, price, _, yes) =>
            {
                w.m_fishLayoutGroupItem = row;
                w.m_textName = name;
                w.m_textPrice = price;
                w.m_btnSendAquarium = yes;
            });
}
