/*
 * Shows one aquarium slot as a row and sells its fish. initialize takes the slot from the create
 * data, refresh looks up the slot's AquariumFishEnd work in the scheduler and sets the dimming,
 * the icon and the stars, and the coGauge coroutine drains the gauge frame by frame until that
 * work ends. refresh and coGauge share m_scheduleWork, where null or an ended work counts as
 * starved. A press opens the sell window, whose yes callback is sell; that pays, frees the slot
 * and clears m_aquariumSlot, so later presses do nothing.
 */
using System.Collections;

namespace Harbor.Fishing;

/// <summary>
/// An aquarium slot: the fish with its size stars and a gauge of its feeding time left. A fish whose time ran out
/// dims to 0.35 (it earns nothing until fed). A press sells the fish for its price plus the crew's bonus; the row
/// rises and fades away, then the list is rebuilt.
/// </summary>
public partial class UIAquariumFishLayoutGroupItem : UILayoutGroupItem
{
    public const float StarvedAlpha = 0.35f;
    public const float SellDuration = 0.25f;
    public const float SellRise = 40f;

    [SerializeField] protected Image? m_fishIcon;
    [SerializeField] protected List<Image> m_imgStars = new();
    [SerializeField] protected Image? m_imgGaugeBg;
    [SerializeField] protected Image? m_imgGauge;
    [SerializeField] protected RectTransform? m_rectPanel;
    [SerializeField] protected Button? m_button;
    /// <summary>
    /// Together with m_slotId this addresses the slot in the user's data when the fish is removed;
    /// the scheduler and the map are asked by the slot's uid instead.
    /// </summary>
    protected int m_aquariumId;
    protected int m_slotId;
    protected UserAquarium.Slot? m_aquariumSlot;
    protected ScheduleWork? m_scheduleWork;
    Coroutine? m_coGauge;

    public int slotId => m_slotId;
    public UserAquarium.Slot? aquariumSlot => m_aquariumSlot;
    public float gauge => m_imgGauge ? m_imgGauge!.FillAmount : 0f;
    public float panelAlpha => m_rectPanel && m_rectPanel!.GetComponent<CanvasGroup>() is { } g ? g.Alpha : 1f;
    public int activeStarCount => m_imgStars.Count(s => s && s.GameObject.ActiveSelf);
    public bool isIconShown => m_fishIcon && m_fishIcon!.GameObject.ActiveSelf;
    public RectTransform? rectPanel => m_rectPanel;

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        Korvu.Console.assert(m_fishIcon, "m_fishIcon is null");
        Korvu.Console.assert(m_imgGaugeBg, "m_imgGaugeBg is null");
        Korvu.Console.assert(m_imgGauge, "m_imgGauge is null");
        Korvu.Console.assert(m_rectPanel, "m_rectPanel is null");
        // The data goes in before the coroutine starts, because the first pass of coGauge reads
        // the work that refresh found and ends when there is none.
        if (createData is UIAquariumFishLayoutGroupItemCreateData data) refreshByData(data);
        Korvu.CoroutineHelper.startCoroutine(this, ref m_coGauge, coGauge());
    }

    public void refreshByData(UIAquariumFishLayoutGroupItemCreateData data)
    {
        m_aquariumId = data.aquariumId;
        m_slotId = data.slotId;
        m_aquariumSlot = data.aquariumSlot;
        refresh();
    }

    void setPanelAlpha(float alpha)
    {
        if (!m_rectPanel) return;
        var group = m_rectPanel!.GetComponent<CanvasGroup>();
        if (group) group!.Alpha = alpha;
    }

    public override void refresh()
    {
        m_scheduleWork = m_aquariumSlot != null ? GameSchedulerManager.instance.GetScheduleWork((int)eScheduler.AquariumFishEnd, m_aquariumSlot.uid) : null;
        if (m_scheduleWork == null || m_scheduleWork.IsEnd)
        {
            // The gauge is written here for a starved fish only; while time is left, coGauge
            // writes it.
            if (m_imgGauge) m_imgGauge!.FillAmount = 0f;
            setPanelAlpha(StarvedAlpha);
        }
        else setPanelAlpha(1f);
        if (m_aquariumSlot == null) return;
        var fish = m_aquariumSlot.fishId > 0 ? GameTableManager.instance.getRow<FishRow>(eTable.Fish, m_aquariumSlot.fishId) : null;
        if (fish == null)
        {
            if (m_fishIcon)
            {
                m_fishIcon!.Sprite = null;
                m_fishIcon.GameObject.SetActive(false);
            }
            if (m_imgGaugeBg) m_imgGaugeBg!.GameObject.SetActive(false);
            foreach (var star in m_imgStars) if (star) star.GameObject.SetActive(false);
            return;
        }
        if (m_fishIcon)
        {
            m_fishIcon!.Sprite = ResourceManager.instance.getSprite(fish.spriteName);
            m_fishIcon.GameObject.SetActive(true);
        }
        if (m_imgGaugeBg) m_imgGaugeBg!.GameObject.SetActive(true);
        for (int i = 0; i < m_imgStars.Count; i++)
            if (m_imgStars[i]) m_imgStars[i].GameObject.SetActive(i < (int)fish.eSizeType);
    }

    IEnumerator coGauge()
    {
        while (true)
        {
            // The end of the work, or its absence, stops the loop after one last refresh, which
            // dims the row if the scheduler has no running work for the slot.
            if (m_scheduleWork == null || m_scheduleWork.IsEnd)
            {
                refresh();
                m_coGauge = null;
                yield break;
            }
            // Evaluate is the elapsed share, so 0.25 gives a fill of 0.75.
            float fill = 1f - m_scheduleWork.Evaluate;
            if (fill <= 0f)
            {
                // Dropping the work sends the next frame into the end branch above; this frame
                // still draws the empty gauge.
                m_scheduleWork = null;
                fill = 0f;
            }
            if (m_imgGauge) m_imgGauge!.FillAmount = fill;
            yield return null;
        }
    }

    public override void onClick()
    {
        base.onClick();
        // An empty slot has either no record or a fishId of 0 or less, and neither opens the sell
        // window.
        if (m_aquariumSlot == null || m_aquariumSlot.fishId <= 0) return;
        GameUIManager.instance.openSellWindow(new UISellWindowCreateData { tableId = m_aquariumSlot.fishId, yesCallback = sell });
    }

    /// <summary>Pays the fish's price plus the crew bonus (rounded down), frees the slot and lets the row float away.</summary>
    void sell()
    {
        // Checked again because the sale runs later than the press, when the window calls back; it
        // also stops a second call from paying twice.
        if (m_aquariumSlot == null || m_aquariumSlot.fishId <= 0) return;
        // The swimming fish is found by the slot's uid, so this has to come before m_aquariumSlot
        // is cleared. Without a current aquarium scene the sale still goes on.
        if (GameSceneManager.instance.tryGetCurrentScene<AquariumScene>(eScene.Aquarium, out var scene) && scene!.mapMgr)
            scene.mapMgr!.removeAquariumFish(m_aquariumSlot.uid);
        var user = User.instance;
        var fish = GameTableManager.instance.getRow<FishRow>(eTable.Fish, m_aquariumSlot.fishId);
        var crew = GameTableManager.instance.getRow<CrewRow>(eTable.Crew, user.userCrew.equipId);
        // The cast drops the fraction: a price of 105 with a rate of 0.1 gives 115.5 and pays 115.
        // A missing crew row counts as a rate of 0.
        if (fish != null) user.userCurrency.increaseGold((long)(fish.price * (1f + (crew != null ? crew.goldBonusRate : 0f))));
        user.userAquarium.removeFish(m_aquariumId, m_slotId);
        m_slotId = 0;
        m_aquariumSlot = null;
        if (m_button) m_button!.Interactable = false;
        if (!m_rectPanel) return;
        // The callback below uses this local and tests it first, since the list may be destroyed
        // while the row is still moving.
        var list = m_parent;
        var from = m_rectPanel!.AnchoredPosition;
        TweenHelper.fadeCanvasGroup(m_rectPanel.GameObject, 1f, 0f, SellDuration, true);
        // The move lasts as long as the fade, and the row leaves the list in the move's callback,
        // so the other rows do not close up before it is gone.
        TweenHelper.moveRectTransform(m_rectPanel, from, from + new Vector2(0f, SellRise), SellDuration, true, Ease.Linear, null, () =>
        {
            if (!list) return;
            list!.removeItem(this);
            list.refresh();
        });
    }

    public override void Dispose(bool disposing)
    {
        // The coroutine is stopped before the base disposal so that it does not go on writing to
        // the row's images.
        if (disposing) Korvu.CoroutineHelper.stopCoroutine(this, ref m_coGauge);
        base.Dispose(disposing);
    }
}
