/*
 * Drives the slot panel at the bottom of the aquarium screen. The arrow slides the panel by its
 * own height, with m_isHide remembering which way to go next. Expanding starts in onExpandSlot,
 * which finds the next slot's price row and opens the buy window with a callback for gold or for a
 * video. Both ways add the slot and meet in expanded, which refreshes the buttons and the list,
 * shows a toast and closes the window. setParts must come before initialize.
 */
namespace Harbor.Fishing;

/// <summary>
/// The sliding slot panel: the aquarium's fish, the expand button (or the max sign once every slot is bought) and
/// the arrow that slides the panel down out of the way and back.
/// </summary>
public class UIAquariumSlots : Korvu.UIPanel
{
    public const float SlideDuration = 0.5f;

    [SerializeField] protected RectTransform? m_panel;
    [SerializeField] protected GameObject? m_objExpand;
    [SerializeField] protected GameObject? m_objMax;
    [SerializeField] protected UIAquariumFishLayoutGroup? m_aquariumFishLayoutGroup;
    [SerializeField] protected RectTransform? m_rectTriangle;
    /// <summary>
    /// Tells the state the panel is in or already sliding to, as it flips when the slide starts.
    /// </summary>
    protected bool m_isHide;

    public UIAquariumFishLayoutGroup? aquariumFishLayoutGroup => m_aquariumFishLayoutGroup;
    public RectTransform? panel => m_panel;
    public bool isHide => m_isHide;
    public bool isExpandShown => m_objExpand && m_objExpand!.ActiveSelf;
    public bool isMaxShown => m_objMax && m_objMax!.ActiveSelf;

    public void setParts(RectTransform panel, GameObject expand, GameObject max, UIAquariumFishLayoutGroup fish, RectTransform triangle)
    {
        m_panel = panel;
        m_objExpand = expand;
        m_objMax = max;
        m_aquariumFishLayoutGroup = fish;
        m_rectTriangle = triangle;
    }

    static int aquariumId => User.instance.userInfo.curAquariumId;

    public override void initialize()
    {
        base.initialize();
        if (m_aquariumFishLayoutGroup) m_aquariumFishLayoutGroup!.initialize(new UILayoutGroupCreateData());
        refreshButton();
    }

    public void refreshButton()
    {
        // Expand and max are set from the same flag, so one shows exactly when the other does not.
        bool max = User.instance.userAquarium.isMaxSlot(aquariumId);
        if (m_objExpand) m_objExpand!.SetActive(!max);
        if (m_objMax) m_objMax!.SetActive(max);
    }

    public override void refresh()
    {
        refreshButton();
        if (m_aquariumFishLayoutGroup) m_aquariumFishLayoutGroup!.refresh();
    }

    public void onShowOrHide()
    {
        if (!m_panel) return;
        float h = m_panel!.SizeDelta.Y;
        var shown = Vector2.Zero;
        // The template's panel is 180 high, so it hides at y -180, just below its shown place. The
        // half alpha it fades to also dims the arrow, which is its child.
        var hidden = new Vector2(0f, -h);
        if (m_isHide)
        {
            TweenHelper.moveRectTransform(m_panel, hidden, shown, SlideDuration, false, Ease.OutQuad);
            TweenHelper.fadeCanvasGroup(m_panel.GameObject, 0.5f, 1f, SlideDuration, false, Ease.OutQuad);
            if (m_rectTriangle) m_rectTriangle!.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        }
        else
        {
            TweenHelper.moveRectTransform(m_panel, shown, hidden, SlideDuration, false, Ease.OutQuad);
            TweenHelper.fadeCanvasGroup(m_panel.GameObject, 1f, 0.5f, SlideDuration, false, Ease.OutQuad);
            if (m_rectTriangle) m_rectTriangle!.LocalEulerAngles = new Vector3(0f, 0f, -270f);
        }
        m_isHide = !m_isHide;
    }

    /// <summary>The slot to buy next: the first one not acquired, or 0 when every slot is.</summary>
    static int nextSlotId()
    {
        foreach (var (id, slot) in User.instance.userAquarium.getSlotEnumerator(aquariumId))
            if (!slot.isAquired) return id;
        // No slot is left to buy; onExpandSlot passes the 0 to getRow and stops if no row comes
        // back.
        return 0;
    }

    public void onExpandSlot()
    {
        int aquarium = aquariumId;
        if (User.instance.userAquarium.isMaxSlot(aquarium)) return;
        var row = GameTableManager.instance.getRow<AquariumSlotRow>(eTable.AquariumSlot, nextSlotId());
        if (row == null) return;
        var data = new UIBuyWindowCreateData { price = row.price, desc = StringHelper.get(2127) };
        // The price type decides which callback the window gets, and with it whether gold or a
        // video pays for the slot.
        if (row.priceType == ePriceType.Ads) data.adsCallback = expandByAds;
        else if (row.priceType == ePriceType.Gold) data.yesCallback = window => expandByGold(window, row.price);
        GameUIManager.instance.openBuyWindow(data);
    }

    void expandByGold(UIBuyWindow window, long price)
    {
        var currency = User.instance.userCurrency;
        // The balance is checked before anything changes. With a price of 500 and 320 gold the
        // window reports 180 missing, no slot is added and the buy window is left open.
        if (!currency.canDecreaseGold(price))
        {
            GameUIManager.instance.openNotEnoughGoldWindow(Math.Abs(price - currency.gold));
            return;
        }
        User.instance.userAquarium.addSlot(aquariumId);
        currency.decreaseGold(price);
        expanded(window);
    }

    void expandByAds(UIBuyWindow window) =>
        GameAdsManager.instance.showAds(eAdsSystem.ExpandAquariumSlot, ok =>
        {
            // A video that did not succeed leaves the slots and the buy window as they were.
            if (!ok) return;
            User.instance.userAquarium.addSlot(aquariumId);
            expanded(window);
        });

    void expanded(UIBuyWindow window)
    {
        // Runs after addSlot, so the list shows the new slot and the expand button gives way to
        // the max sign if that was the last one.
        refresh();
        GameUIManager.instance.openToastWindow(StringHelper.get(eString.MsgAcquire, StringHelper.get(2110)), null, 1f);
        // The window may be gone by now, above all after a video, hence the check.
        if (window) window.onCloseImmediate();
    }
}
