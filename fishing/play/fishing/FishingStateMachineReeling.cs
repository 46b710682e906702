/*
 * Runs the part of a cast where the player works the hook. begin shows the depth display, sets the
 * button to its reeling mode and applies an equipped bait-hiding item. Each update refreshes the
 * depth, then checks whether the hook is home, and only then reads the button, so no input acts on
 * a hook that has arrived.
 */
namespace Harbor.Fishing;

/// <summary>
/// The hook sinks; a tap lifts it, holding the fishing button reels it in. Once the line is no longer than the rod
/// end's height above the water the state is ReelingEnd.
/// </summary>
public class FishingStateMachineReeling : FishingStateMachineCase
{
    const int TutorialReeling = 200;

    readonly Crew? m_crew;
    readonly FishHook? m_fishHook;
    readonly UIPlayFishingButton? m_uiPlayFishingButton;
    readonly UIWaterDepth? m_uiWaterDepth;

    public FishingStateMachineReeling(Korvu.StateMachine stateMachine, FishingManager fishingMgr) : base(stateMachine, fishingMgr)
    {
        m_crew = crew;
        m_fishHook = fishHook;
        var ui = playUI;
        if (!ui) return;
        m_uiPlayFishingButton = ui!.uiPlayBottom ? ui.uiPlayBottom!.uiPlayFishingButton : null;
        m_uiWaterDepth = ui.uiWaterDepth;
    }

    public override void begin(object?[] args)
    {
        trace("Reeling");
        if (m_uiWaterDepth) m_uiWaterDepth!.setActive(true);
        if (m_uiPlayFishingButton) m_uiPlayFishingButton!.setMode(UIPlayFishingButton.Mode.Reeling);
        if (m_fishHook && User.instance.userOptionItem.tryGetEquipAbilityValue(eAbilityType.HideBait, out float seconds))
            m_fishHook!.setExecuteHide(true, seconds);
        PlayMsg.runTutorial(TutorialReeling);
    }

    public override void update()
    {
        var hook = m_fishHook;
        if (!hook) return;
        float y = hook!.position.Y;
        // Water level is Y 0: a hook at -12 shows 12, and one above the surface shows 0.
        if (m_uiWaterDepth) m_uiWaterDepth!.setDepth(y <= 0f ? MathF.Abs(y) : 0f);
        var rodEnd = m_crew ? m_crew!.rodEndRigidbody : null;
        // Without a crew or rod end the height is 0, so the state ends only when the distance is
        // down to 0.
        float height = rodEnd ? MathF.Abs(rodEnd!.Position.Y) : 0f;
        if (height >= hook.distance)
        {
            setCase(FishingStateMachine.eCase.ReelingEnd);
            return;
        }
        var button = m_uiPlayFishingButton;
        if (!button) return;
        var status = User.instance.userStatus;
        // The lift needs a fresh press, a line longer than its default distance and a hook below
        // the surface; near the boat a tap only reels.
        if (button!.isPointerDown && hook.distance > GameSettings.instance.fishing.fishingLine.defaultFishLineDistance && y < 0f)
        {
            hook.hooking();
            hook.setWaterTrailEmmision(30f);
        }
        if (button.isPointerDowned)
        {
            // Set only when another animation is playing, since this branch runs on every held
            // frame.
            if (m_crew && m_crew!.animationName != eCrewAni.Reeling) m_crew.setAni(eCrewAni.Reeling);
            hook.reeling(hook.hangedFish ? status.hangedReelSpeed : status.reelSpeed);
        }
        if (button.isPointerUp)
        {
            if (m_crew) m_crew!.setAni(eCrewAni.Idle);
            hook.setWaterTrailEmmision(5f);
        }
    }
}
