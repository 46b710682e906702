namespace Q207;

// The action buttons (use, rotate, jump, building element) and the touch area's pointer flags.
public sealed partial class UIGamePlayMain
{
    // ---- action buttons ----

    public void Clicked_UseItemDown()
    {
        bUseDownThisFrame = true;
        bUseHeld = true;
        time_total_use = 0f;
        var core = CoreGameplay.Singleton;
        if (core != null) core.SendToAll_OnUseBegin();
    }

    public void Clicked_UseItemUp()
    {
        if (!bUseHeld) return;
        bUseDownThisFrame = false;
        bUseHeld = false;
        var core = CoreGameplay.Singleton;
        if (core != null) core.SendToAll_OnUseEnd(time_total_use);
    }

    public void Clicked_RotateItemDown()
    {
        bRotateHeld = true;
        time_total_rotate = 0f;
        // With the hammer held, the building mode turns its ghost here.
    }

    public void Clicked_RotateItemUp()
    {
        bRotateHeld = false;
        var core = CoreGameplay.Singleton;
        if (core != null) core.SendToAll_OnRotateEnd(time_total_rotate);
    }

    public void OnJumpBtnDown()
    {
        var pm = PlayerMovement.Singleton;
        if (pm != null) pm.jump = true;
    }

    public void OnJumpBtnUp()
    {
        var pm = PlayerMovement.Singleton;
        if (pm != null) pm.jump = false;
    }

    /// <summary>The next building element (the building mode's picker steps here while the hammer is held).</summary>
    public void Clicked_SetBuildingElement() => StepBuildingElement(+1);

    /// <summary>The previous building element.</summary>
    public void Clicked_SetBuildingElementPrev() => StepBuildingElement(-1);

    static void StepBuildingElement(int step)
    {
        var build = BuildSystem.Singleton;
        if (build == null) return;
        if (step > 0) build!.selectedNextBuildable();
        else build!.selectedPrevBuildable();
    }

    // ---- the touch area ----

    public void OnPointerDownSafe()
    {
        if (!Input.GetMouseButtonDown(0) && !PrimaryTouchBegan()) return;
        IsMouseDownSafe = true;
        IsInfMouseDownSafe = true;
    }

    public void OnPointerUpSafe()
    {
        if (!Input.GetMouseButtonUp(0) && !PrimaryTouchEnded()) return;
        IsInfMouseDownSafe = false;
    }

    public void OnDragOnTapDetector(PointerEventData eventData) => dragDeltaTapDet = eventData.Delta;

    static bool PrimaryTouchBegan() => Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began;

    static bool PrimaryTouchEnded() => Input.TouchCount > 0 && Input.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
