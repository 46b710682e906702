/*
 * Closes a cast and sends the player back to Idle. begin clears the reeling interface, consumes
 * the cast's items, resets the hook and then branches on whether a fish hangs on it. With a fish,
 * coSuccess waits before showing the result; without one, openWindow picks at most one window from
 * the failure flags in the user info. Either way the fishing panel is shown again before the state
 * changes.
 */
namespace Harbor.Fishing;

/// <summary>The hook is home: the one-cast items are used up, the hook jumps back onto the rod and the result is shown.</summary>
public class FishingStateMachineReelingEnd : FishingStateMachineCase
{
    const int TutorialPowerFail = 400;
    const int MaxOfferRodLevel = 3;
    const int MaxOfferPowerFails = 3;

    readonly Crew? m_crew;
    readonly FishHook? m_fishHook;
    readonly UIWaterDepth? m_uiWaterDepth;
    readonly UIPlayFishingButton? m_uiPlayFishingButton;

    public FishingStateMachineReelingEnd(Korvu.StateMachine stateMachine, FishingManager fishingMgr) : base(stateMachine, fishingMgr)
    {
        m_crew = crew;
        m_fishHook = fishHook;
        var ui = playUI;
        if (!ui) return;
        m_uiWaterDepth = ui!.uiWaterDepth;
        m_uiPlayFishingButton = ui.uiPlayBottom ? ui.uiPlayBottom!.uiPlayFishingButton : null;
    }

    public override void begin(object?[] args)
    {
        trace("ReelingEnd");
        if (m_uiPlayFishingButton) m_uiPlayFishingButton!.reset();
        if (m_uiWaterDepth)
        {
            m_uiWaterDepth!.setDepth(0f);
            m_uiWaterDepth.setActive(false);
        }
        var items = User.instance.userOptionItem;
        if (m_fishHook) m_fishHook!.setEnableBaitMesh(true);
        // Runs with or without a catch, and ahead of the refresh message below, so the hook effect
        // is updated after the items have been used.
        items.useItem(eAbilityType.BaitGuard);
        items.useItem(eAbilityType.HideBait);
        items.useItem(eAbilityType.Fish);
        items.useItem(eAbilityType.BaitGrade);
        GameMsgManager.instance.addMsg(new MsgRefreshHookEffectByVaildate());
        if (m_fishHook)
        {
            m_fishHook!.setExecuteHide(false, 0f);
            m_fishHook.setStateCase(FishHook.eState.Idle);
        }
        if (m_crew) m_crew!.setAni(eCrewAni.Hook);
        GameMsgManager.instance.addMsg(new MsgSetCameraState((int)CameraController.eCamera.ReelingEnd, defaultCameraDummy, []));
        var fish = m_fishHook ? m_fishHook!.hangedFish : null;
        // Only the table id is handed on, so the delayed window does not depend on the fish object
        // still existing.
        if (fish) openSuccess(fish!.tableId);
        else openWindow();
    }

    /// <summary>With a fish: 1 s of game time later the success window (which counts the catch with its book entry), then Idle.</summary>
    void openSuccess(int tableId)
    {
        // Raised before the delay, so the new total is in place when Idle compares it for the
        // more-games window.
        User.instance.userInfo.fishingSuccessCount += 1;
        m_fishingMgr.StartCoroutine(coSuccess(tableId));
    }

    System.Collections.IEnumerator coSuccess(int tableId)
    {
        yield return new WaitForSeconds(1f);
        GameMsgManager.instance.addMsg(new MsgUISetActiveByFishingPanel(true, true));
        GameUIManager.instance.openSuccessWindow(new UISuccessWindowCreateData { tableId = tableId });
        setCase(FishingStateMachine.eCase.Idle);
    }

    /// <summary>Without a fish: the upgrade offer after a failure for lack of power, the failed window after a lost bigger bait, then Idle.</summary>
    void openWindow()
    {
        GameMsgManager.instance.addMsg(new MsgUISetActiveByFishingPanel(true, true));
        var user = User.instance;
        var info = user.userInfo;
        // Until this tutorial step is completed, failures for lack of power are wiped here and
        // never lead to an offer.
        if (!user.userTutorial.isCompleted(TutorialPowerFail))
        {
            info.fishingFailedByPower = false;
            info.fishingFailedCountByPower = 0;
        }
        else if (info.fishingFailedByPower)
        {
            // Cleared even when the limits below rule out the offer, so one failure is considered
            // only once.
            info.fishingFailedByPower = false;
            // Both limits are inclusive: rod level 3 with a count of 3 still gets the offer, while
            // a 4 in either falls through to the check below.
            if (user.userRod.level <= MaxOfferRodLevel && info.fishingFailedCountByPower <= MaxOfferPowerFails)
            {
                GameUIManager.instance.openUpgradeWindow(new UIGameWindowCreateData());
                setCase(FishingStateMachine.eCase.Idle);
                return;
            }
        }
        if (info.fishingFailed)
        {
            info.fishingFailed = false;
            // The window appears only if the bait in use was bigger than the default one; with
            // equal sizes the flag is cleared silently.
            if (user.userStatus.eDefaultBaitSize < user.userStatus.eBaitSize)
                GameUIManager.instance.openFailedWindow(new UIGameWindowCreateData());
        }
        setCase(FishingStateMachine.eCase.Idle);
    }
}
