/*
 * Turns one press of the fishing button into a cast strength. begin shows the gauge, update waits
 * for the button's release, reads and stops the gauge, shifts the casting end point and hands over
 * to Casting. The interface references are taken once in the constructor; without the button,
 * update returns at once on every call and the state never leaves by itself.
 */
namespace Harbor.Fishing;

/// <summary>The power gauge fills while the fishing button is held; on release the end point moves by power × line length.</summary>
public class FishingStateMachineControlPower : FishingStateMachineCase
{
    readonly FishHook? m_fishHook;
    readonly Transform? m_castingStartPointDummy;
    readonly Transform? m_castingEndPointDummy;
    readonly UIPlayCastingPowerGauge? m_uiPlayCastingPowerGauge;
    readonly UIPlayFishingButton? m_uiPlayFishingButton;

    /// <summary>The power of the last release (0..1).</summary>
    public float lastPower { get; private set; }

    public FishingStateMachineControlPower(Korvu.StateMachine stateMachine, FishingManager fishingMgr) : base(stateMachine, fishingMgr)
    {
        m_fishHook = fishHook;
        m_castingStartPointDummy = fishingMgr.castingStartPointDummy;
        m_castingEndPointDummy = fishingMgr.castingEndPointDummy;
        var ui = playUI;
        if (!ui) return;
        m_uiPlayCastingPowerGauge = ui!.uiPlayCastingPowerGauge;
        m_uiPlayFishingButton = ui.uiPlayBottom ? ui.uiPlayBottom!.uiPlayFishingButton : null;
    }

    public override void begin(object?[] args)
    {
        trace("ControlPower");
        GameMsgManager.instance.addMsg(new MsgUISetActiveByFishingPanel(false, true));
        if (m_uiPlayCastingPowerGauge) m_uiPlayCastingPowerGauge!.setAcitve(true);
    }

    public override void update()
    {
        if (!m_uiPlayFishingButton || !m_uiPlayFishingButton!.isPointerUp) return;
        // Reading also stops the gauge, so it is called once per release; with no gauge the power
        // is 0 and the end point stays put.
        float power = m_uiPlayCastingPowerGauge ? m_uiPlayCastingPowerGauge!.getCastingPowerAndStop() : 0f;
        lastPower = power;
        if (m_castingStartPointDummy && m_fishHook) m_castingStartPointDummy!.Position = m_fishHook!.position;
        if (m_castingEndPointDummy)
        {
            var p = m_castingEndPointDummy!.Position;
            // Adds to the current X, so the point must be back at its base before each cast; Idle
            // requests that reset on entry. With power 0.5 and length 20, X grows by 10.
            m_castingEndPointDummy.Position = new Vector3(p.X + power * User.instance.userStatus.length, p.Y, p.Z);
        }
        if (m_uiPlayCastingPowerGauge) m_uiPlayCastingPowerGauge!.setAcitve(false);
        m_uiPlayFishingButton.setMode(UIPlayFishingButton.Mode.None);
        setCase(FishingStateMachine.eCase.Casting);
    }
}
