/*
 * Runs the bottom bar of the play HUD: it turns markers on from the user data, shows or hides the
 * buttons with or without a fade, and opens the windows. Visibility changes come through
 * setActivePanel for the whole bar or setActivePanelByFishing for the window buttons alone. Both
 * end in gateWindowButtons, which keeps those buttons hidden until tutorial step 300 is completed.
 * Fades work on the canvas group of the bar's own object, while SetActive is applied to the parts
 * beneath it.
 */
namespace Harbor.Fishing;

/// <summary>The bottom bar: the fishing button and the window buttons with their markers.</summary>
public class UIPlayBottom : Korvu.UIPanel
{
    const int TutorialCarry = 300;

    [SerializeField] GameObject? m_bookMarker;
    [SerializeField] GameObject? m_shopMarker;
    [SerializeField] GameObject? m_fishnetMarker;
    [SerializeField] GameObject? m_upgradeMarker;
    [SerializeField] GameObject? m_aquariumMarker;
    [SerializeField] UIPlayFishingButton? m_uiPlayFishingButton;
    [SerializeField] GameObject? m_objWindowButtons;
    [SerializeField] GameObject? m_objRestoreButton;
    [SerializeField] RectTransform? m_rectBottomLeft;

    public UIPlayFishingButton? uiPlayFishingButton { get => m_uiPlayFishingButton; set => m_uiPlayFishingButton = value; }
    public GameObject? objWindowButtons { get => m_objWindowButtons; set => m_objWindowButtons = value; }
    public GameObject? objRestoreButton { get => m_objRestoreButton; set => m_objRestoreButton = value; }
    public RectTransform? rectBottomLeft { get => m_rectBottomLeft; set => m_rectBottomLeft = value; }
    public GameObject? bookMarker { get => m_bookMarker; set => m_bookMarker = value; }
    public GameObject? fishnetMarker { get => m_fishnetMarker; set => m_fishnetMarker = value; }
    public GameObject? shopMarker { get => m_shopMarker; set => m_shopMarker = value; }
    public GameObject? upgradeMarker { get => m_upgradeMarker; set => m_upgradeMarker = value; }
    public GameObject? aquariumMarker { get => m_aquariumMarker; set => m_aquariumMarker = value; }

    static bool carryDone => User.instance.userTutorial.isCompleted(TutorialCarry);

    /// <summary>Checks the parts (the shop marker may be missing), hides the restore button and puts the bottom-left group at x 0.</summary>
    protected override void Awake()
    {
        Korvu.Console.assert(m_bookMarker && m_fishnetMarker && m_upgradeMarker && m_aquariumMarker && m_uiPlayFishingButton
            && m_objWindowButtons && m_objRestoreButton && m_rectBottomLeft, "UIPlayBottom fields are not set");
        if (m_objRestoreButton) m_objRestoreButton!.SetActive(false);
        // Only x is forced; the group keeps the y it was laid out with.
        if (m_rectBottomLeft) m_rectBottomLeft!.AnchoredPosition = new Vector2(0f, m_rectBottomLeft.AnchoredPosition.Y);
        UIPlayScene.groupOf(GameObject); // the bar fades by its canvas group, added when missing
    }

    public override void initialize()
    {
        base.initialize();
        // The button picks its cast face and applies its own tutorial gate here, apart from the
        // gate on the window buttons.
        if (m_uiPlayFishingButton) m_uiPlayFishingButton!.initialize();
        refreshMarker();
        // Runs last so that the window buttons start hidden for a player who has not completed the
        // step.
        gateWindowButtons();
    }

    /// <summary>
    /// Recomputes the markers from the current user data; each part can also be called alone when
    /// only its data has changed.
    /// </summary>
    public void refreshMarker()
    {
        refreshBookMarker();
        refreshFishnetMarker();
        refreshShopMarker();
        refreshUpgradeMarker();
        refreshAquariumMarker();
    }

    /// <summary>
    /// Any one of three reasons lights the marker: a completed quest in the Normal or Hard slot, a
    /// map acquired but not yet entered, or a summon that can be made.
    /// </summary>
    public void refreshBookMarker()
    {
        if (!m_bookMarker) return;
        var user = User.instance;
        bool on = user.userQuest.isCompleted(eQuestSlot.Normal) || user.userQuest.isCompleted(eQuestSlot.Hard);
        // One unvisited map is enough, so the loop stops at the first.
        foreach (var map in user.userMap.getEnumerator())
            if (map.Value.isAcquired && !map.Value.isEntry) { on = true; break; }
        if (user.userSummon.canSummon()) on = true;
        m_bookMarker!.SetActive(on);
    }

    public void refreshFishnetMarker()
    {
        var user = User.instance;
        // Lights when the net is full or over: with a limit of 10, a count of 9 leaves it off and
        // 10 turns it on.
        if (m_fishnetMarker) m_fishnetMarker!.SetActive(user.userCarry.count >= user.userStatus.maxCarry);
    }

    public void refreshShopMarker()
    {
        var user = User.instance;
        // One acquirable crew member, boat or option item is enough; the checks stop at the first
        // that succeeds.
        if (m_shopMarker) m_shopMarker!.SetActive(user.userCrew.canAcquires() || user.userBoat.canAcquires() || user.userOptionItem.canAcquires());
    }

    public void refreshUpgradeMarker()
    {
        var user = User.instance;
        // One possible upgrade of rod, reel or line is enough.
        if (m_upgradeMarker) m_upgradeMarker!.SetActive(user.userRod.canUpgrade() || user.userReel.canUpgrade() || user.userFishLine.canUpgrade());
    }

    /// <summary>
    /// Looks only at the aquarium currently selected in the user info when testing for fish.
    /// </summary>
    public void refreshAquariumMarker()
    {
        if (!m_aquariumMarker) return;
        var user = User.instance;
        if (user.userAquarium.isFishEmpty(user.userInfo.curAquariumId))
        {
            // An empty aquarium has to be ruled out first, because its lack of scheduled work
            // would otherwise light the marker.
            m_aquariumMarker!.SetActive(false);
            return;
        }
        var scheduler = GameSchedulerManager.instance.GetScheduler((int)eScheduler.AquariumFishEnd);
        // With fish present, the marker lights once no AquariumFishEnd work is left in the
        // scheduler; without a scheduler it keeps its last state.
        if (scheduler != null) m_aquariumMarker!.SetActive(scheduler.GetScheduleWorkCount() == 0);
    }

    /// <summary>The fishing button and the window buttons.</summary>
    public void setActivePanel(bool active, bool isFade, float fadeTime)
    {
        var group = UIPlayScene.groupOf(GameObject);
        if (active && isFade)
        {
            // The parts go on before the fade starts, or there would be nothing to see while alpha
            // rises from 0 to 1. The fishing button still applies its own tutorial check.
            if (m_uiPlayFishingButton) m_uiPlayFishingButton!.setActive(true);
            if (m_objWindowButtons) m_objWindowButtons!.SetActive(true);
            UIPlayScene.fade(group, 0f, 1f, fadeTime, null);
        }
        else if (!isFade)
        {
            // A fade still running would go on writing alpha over the value set on the next line.
            Tweens.Kill(group);
            // Alpha returns to 1 even when hiding, since the parts are switched off by SetActive
            // and must not come back transparent.
            group.Alpha = 1f;
            if (m_uiPlayFishingButton) m_uiPlayFishingButton!.setActive(active);
            if (m_objWindowButtons) m_objWindowButtons!.SetActive(active);
        }
        else
        {
            // The parts stay active while alpha falls and are switched off only in the callback,
            // so that the fade out can be seen.
            UIPlayScene.fade(group, 1f, 0f, fadeTime, () =>
            {
                if (m_uiPlayFishingButton) m_uiPlayFishingButton!.setActive(false);
                if (m_objWindowButtons) m_objWindowButtons!.SetActive(false);
            });
        }
        // Must follow the branches above, as two of them may just have turned the window buttons
        // on.
        gateWindowButtons();
    }

    /// <summary>The window buttons alone.</summary>
    public void setActivePanelByFishing(bool active, bool isFade, float fadeTime)
    {
        // Leaves the fishing button and the bar's own canvas group alone.
        if (m_objWindowButtons) UIPlayScene.showLayer(m_objWindowButtons!, active, isFade, fadeTime);
        gateWindowButtons();
    }

    /// <summary>
    /// Only ever hides: once the step is completed it does nothing, and the caller's choice stands.
    /// </summary>
    void gateWindowButtons()
    {
        if (!carryDone && m_objWindowButtons) m_objWindowButtons!.SetActive(false);
    }

    public void onOpenBookWindow()
    {
        Log.Info("打开书");
        // The host state is changed before the window opens; the carry and shop handlers keep the
        // same order.
        Harbor.Shell.Constant.instance.changeState(Harbor.Shell.HostState.FishingBook);
        GameUIManager.instance.openBookWindow(new UIBookWindowCreateData());
    }

    public void onOpenCarryWindow()
    {
        Log.Info("打开渔网");
        Harbor.Shell.Constant.instance.changeState(Harbor.Shell.HostState.FishingNet);
        GameUIManager.instance.openCarryWindow(new UIGameWindowCreateData());
    }

    public void onOpenBoxMenuWindow() => GameUIManager.instance.openBoxMenuWindow(new UIBoxMenuWindowCreateData());

    public void onOpenShopWindow()
    {
        Log.Info("打开商店");
        Harbor.Shell.Constant.instance.changeState(Harbor.Shell.HostState.FishingShop);
        GameUIManager.instance.openShopWindow(new UIShopWindowCreateData());
    }

    /// <summary>
    /// Opens no window: it changes the host state, then queues a message that asks for the move
    /// from the play scene to the aquarium.
    /// </summary>
    public void onOpenAquarium()
    {
        Log.Info("打开鱼缸");
        Harbor.Shell.Constant.instance.changeState(Harbor.Shell.HostState.FishingAquarium);
        GameMsgManager.instance.addMsg(new MsgLoadScenePlayToAquarium());
    }

    /// <summary>The restore button (hidden at creation) does nothing.</summary>
    public void onRestore() { }

    public void onNotifyTest() { }
}
