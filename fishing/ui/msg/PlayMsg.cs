namespace Harbor.Fishing;

/// <summary>
/// The play's notices that the HUD and the tutorials answer: the fixed "can't go further" text, the area title, a
/// taken chest's row on the HUD and the tutorial steps.
/// </summary>
public static class PlayMsg
{
    /// <summary>A fixed HUD text (the boat or the sea ends here).</summary>
    public static void uiPopDontMoveText(int stringId) =>
        GameMsgManager.instance.addMsg(new MsgUIPopDontMoveTriggerTextEffect(StringHelper.get(stringId)));

    /// <summary>The area title of where the boat is (port or sea).</summary>
    public static void uiShowAreaTitle() => GameMsgManager.instance.addMsg(new MsgUIShowAreaTitleByPortAreaTrigger());

    /// <summary>A taken chest joins the HUD's chest list (usable only while fishing is Idle) and flies there from where it lay.</summary>
    public static void addChestNotificatorItem(int uid, int tableId, int prefabIndex, Vector3 from)
    {
        var ui = GameMsgTargets.playUI;
        if (!ui || !ui!.uiPlayTop || !ui.uiPlayTop!.uiPlayChestNotificator) return;
        var play = GameMsgTargets.playScene;
        bool idle = play && play!.fishingMgr && play.fishingMgr!.getCurStateCase() == FishingStateMachine.eCase.Idle;
        ui.uiPlayTop.uiPlayChestNotificator!.addChest(uid, tableId, prefabIndex, idle, from);
    }

    /// <summary>Runs a tutorial step unless it was completed.</summary>
    public static void runTutorial(int id) => TutorialManager.instance.runTutorial(id, false);
}
