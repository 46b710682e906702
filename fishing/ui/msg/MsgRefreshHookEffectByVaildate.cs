namespace Harbor.Fishing;

/// <summary>Switches each hook effect by whether an item of its ability is equipped: bait grade, bait guard, hide bait, then the special hook.</summary>
public class MsgRefreshHookEffectByVaildate : Korvu.Msg
{
    public MsgRefreshHookEffectByVaildate(int priority, float delay) : base(priority, delay) { }

    public MsgRefreshHookEffectByVaildate() : base(0, 0f)
    {
        var items = User.instance.userOptionItem;
        var gm = GameMsgManager.instance;
        gm.addMsg(new MsgSetActiveHookEffect((int)eAbilityType.BaitGrade, items.isEquip(eAbilityType.BaitGrade)));
        gm.addMsg(new MsgSetActiveHookEffect((int)eAbilityType.BaitGuard, items.isEquip(eAbilityType.BaitGuard)));
        gm.addMsg(new MsgSetActiveHookEffect((int)eAbilityType.HideBait, items.isEquip(eAbilityType.HideBait)));
        gm.addMsg(new MsgSetActiveHookEffect((int)eAbilityType.Fish, items.isEquip(eAbilityType.Fish)));
    }
}
