namespace Harbor.Fishing;

/// <summary>
/// The play's notices that the HUD notices and the tutorials answer: the rising "can't go further" text, the area
/// title and the tutorial steps. The rising text goes through its command; the area title and the chest list leave a
/// trace line until they are in the scene.
/// </summary>
public static class PlayMsg
{
    /// <summary>A fixed HUD text (the boat or the sea ends here).</summary>
    public static void uiPopDontMoveText(int stringId) =>
        GameMsgManager.instance.addMsg(new MsgUIPopDontMoveTriggerTextEffect(StringHelper.get(stringId)));

    /// <summary>The area title of where the boat is (port or sea).</summary>
    public static void uiShowAreaTitle() => GameMsgManager.instance.addMsg(new MsgUIShowAreaTitleByPortAreaTrigger());

    /// <summary>A taken chest joins the HUD's chest list and flies there from where it lay.</summary>
    public static void addChestNotificatorItem(int uid, int tableId, int prefabIndex, Vector3 from) =>
        Korvu.Console.trace("ChestNotificator : " + uid + " " + tableId + " " + prefabIndex);

    /// <summary>Runs a tutorial step unless it was completed.</summary>
    public static void runTutorial(int id) => TutorialManager.instance.runTutorial(id, false);
}
