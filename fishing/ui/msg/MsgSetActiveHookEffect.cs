namespace Harbor.Fishing;

/// <summary>
/// Play scene: switches one hook effect by ability type. Bait grade acts only when switched on: the equipped
/// item's value becomes the bait size (kept at least the default) and an equipped hide-bait item hides it again.
/// </summary>
public class MsgSetActiveHookEffect : Korvu.Msg
{
    public MsgSetActiveHookEffect(int priority, float delay) : base(priority, delay) { }

    public MsgSetActiveHookEffect(int type, bool active) : base(0, 0f)
    {
        if (!GameMsgTargets.playScene) return;
        var hook = GameMsgTargets.hook;
        switch ((eAbilityType)type)
        {
            case eAbilityType.BaitGuard:
                if (hook) hook!.setActiveBaitGuardEffect(active);
                break;
            case eAbilityType.HideBait:
                if (hook) hook!.setActiveHideBaitEffect(active);
                break;
            case eAbilityType.BaitGrade:
                if (!active) break;
                var items = User.instance.userOptionItem;
                if (items.tryGetEquipAbilityValue(eAbilityType.BaitGrade, out float value) && value > 0f)
                    User.instance.userStatus.eBaitSize = (eSizeType)(int)value;
                if (items.isEquip(eAbilityType.HideBait) && hook) hook!.setActiveHideBaitEffect(true);
                break;
            case eAbilityType.Fish:
                if (hook) hook!.setActiveSpecialHookEffect(active);
                break;
        }
    }
}
