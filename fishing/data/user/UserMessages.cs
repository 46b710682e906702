namespace Harbor.Fishing;

/// <summary>
/// Everything the player parts tell the interface and the social service when their data changes, in one place. Each
/// call names the interface command it stands for and, where the command exists, makes and queues it; every call also
/// reaches <see cref="s_onPost"/> (tests read the order of the calls there).
/// </summary>
static class UserMessages
{
    /// <summary>Sees every post with the command's name and arguments, in order.</summary>
    internal static Action<string>? s_onPost;

    static void post(string command) => s_onPost?.Invoke(command);

    /// <summary>Tells the observer, then makes the command (which acts as it is made) and queues it.</summary>
    static void post(string command, Func<Korvu.Msg> make)
    {
        s_onPost?.Invoke(command);
        GameMsgManager.instance.addMsg(make());
    }

    public static void refreshCanAcquiresMarker() => post("MsgUIRefreshCanAcquiresMarker", () => new MsgUIRefreshCanAcquiresMarker());
    public static void refreshBaitColor(eSizeType size) => post("MsgRefreshBaitColor(" + size + ")", () => new MsgRefreshBaitColor((int)size));
    public static void popDamageText(string text) => post("MsgUIPopTriggerTextEffect(Damage, " + text + ")");
    public static void refreshOptionItem(eAbilityType type, int tableId) => post("MsgUIRefreshOptionItem(" + type + ", " + tableId + ")", () => new MsgUIRefreshOptionItem((int)type, tableId));
    public static void refreshOptionItems(eAbilityType type) => post("MsgUIRefreshOptionItems(" + type + ")", () => new MsgUIRefreshOptionItems((int)type));
    public static void setActiveHookEffect(eAbilityType type, bool active) => post("MsgSetActiveHookEffect(" + type + ", " + active + ")", () => new MsgSetActiveHookEffect((int)type, active));
    public static void refreshCrew() => post("MsgUIRefreshCrew", () => new MsgUIRefreshCrew());
    public static void changeCrew() => post("MsgChangeCrew", () => new MsgChangeCrew());
    public static void refreshBoat() => post("MsgUIRefreshBoat", () => new MsgUIRefreshBoat());
    public static void refreshMoveEnd() => post("MsgRefreshMoveEnd", () => new MsgRefreshMoveEnd());
    public static void refreshCarry() => post("MsgUIRefreshCarry", () => new MsgUIRefreshCarry());
    public static void changeBoat() => post("MsgChangeBoat", () => new MsgChangeBoat());
    public static void refreshFishnetMarker() => post("MsgUIRefreshFishnetMarker", () => new MsgUIRefreshFishnetMarker());
    public static void refreshQuestMini() => post("MsgUIRefreshQuestMini", () => new MsgUIRefreshQuestMini());
    public static void refreshBookMarker() => post("MsgUIRefreshBookMarker", () => new MsgUIRefreshBookMarker());
    public static void refreshSummonMini() => post("MsgUIRefreshSummonMini", () => new MsgUIRefreshSummonMini());
    /// <summary>The play screen's chest list drops the chest's row (when the play screen is shown).</summary>
    public static void removeChestNotificatorItem(int uid)
    {
        post("UIPlayChestNotificator.removeItem(" + uid + ")");
        if (GameMsgTargets.playUI is { } ui && ui.uiPlayTop && ui.uiPlayTop!.uiPlayChestNotificator) ui.uiPlayTop.uiPlayChestNotificator!.removeItem(uid);
    }

    /// <summary>The social leaderboard of caught fish (the social service reports nothing on the desktop).</summary>
    public static void setLeaderboard(long caughtFishCount)
    {
        GameSocialManager.instance.setLeaderboard(caughtFishCount);
        post("setLeaderboard(" + caughtFishCount + ")");
    }
}
