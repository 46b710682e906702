/*
 * Watches the boat's x once a frame in a coroutine started by begin, and closes the step when the
 * goal is reached.
 */
using System.Collections;

namespace Harbor.Fishing;

/// <summary>A step ended by sailing the boat to x 2; its arrows point the way it can go.</summary>
public class MoveTutorial : Tutorial
{
    public const float DoneX = 2f;

    [SerializeField] GameObject? m_objLeft;
    [SerializeField] GameObject? m_objRight;

    public GameObject? objLeft { get => m_objLeft; set => m_objLeft = value; }
    public GameObject? objRight { get => m_objRight; set => m_objRight = value; }

    public override void initialize(TutorialCreateData createData) => base.initialize(createData);

    public override void begin() => StartCoroutine(coWatch());

    IEnumerator coWatch()
    {
        while (true)
        {
            var scene = playScene;
            // If the scene, the rig or the player is missing, the watch ends without completing
            // the step.
            if (!scene || !scene!.fishingMgr || !scene.fishingMgr!.player) yield break;
            var player = scene.fishingMgr.player!;
            float x = player.position.X;
            if (x >= DoneX)
            {
                var hud = playHud;
                if (hud && hud!.uiMoveTouchPanel) hud.uiMoveTouchPanel!.reset();
                GameMsgManager.instance.addMsg(new MsgRefreshMoveEnd());
                complete();
                close();
                yield break;
            }
            // At exactly 0 only the right arrow shows; at boatMoveEndPosX the right one is hidden.
            // Anywhere else short of the goal, such as 1.2, the right arrow shows and the left
            // keeps its state.
            if (x == 0f)
            {
                show(m_objLeft, false);
                show(m_objRight, true);
            }
            else if (x == player.boatMoveEndPosX) show(m_objRight, false);
            else show(m_objRight, true);
            yield return null;
        }
    }

    static void show(GameObject? go, bool active)
    {
        // Called every frame, so it switches the object only on a real change.
        if (go && go!.ActiveSelf != active) go.SetActive(active);
    }
}
