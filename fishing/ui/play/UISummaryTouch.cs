namespace Harbor.Fishing;

/// <summary>When a touch on the HUD's quest or summon summary opens the book: in the play scene with fishing Idle.</summary>
static class UISummaryTouch
{
    public static bool canOpenBook
    {
        get
        {
            var play = GameMsgTargets.playScene;
            return play && play!.fishingMgr && play.fishingMgr!.getCurStateCase() == FishingStateMachine.eCase.Idle;
        }
    }
}
