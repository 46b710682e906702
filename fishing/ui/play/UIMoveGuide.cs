/*
 * Shows which of the two move arrows apply, from the player's x position in the play scene. Each
 * refresh reads the user data and the scene afresh and keeps nothing in the component itself. Once
 * the user data marks the guide as shown, a refresh only hides the whole object.
 */
namespace Harbor.Fishing;

/// <summary>The left and right move arrows: which ways the boat can go from where it stands.</summary>
public class UIMoveGuide : MonoBehaviour
{
    const int TutorialCarry = 300;

    [SerializeField] GameObject? m_objRight;
    [SerializeField] GameObject? m_objLeft;

    public GameObject? objRight { get => m_objRight; set => m_objRight = value; }
    public GameObject? objLeft { get => m_objLeft; set => m_objLeft = value; }

    public void refresh()
    {
        var user = User.instance;
        if (user.userInfo.isShowedMoveGuide)
        {
            // Checking ActiveSelf first skips the call when the object is already off.
            if (GameObject.ActiveSelf) GameObject.SetActive(false);
            return;
        }
        if (!GameSceneManager.instance.tryGetCurrentScene<PlayScene>(eScene.Play, out var play)) return;
        // The flag is tested above, so the refresh that sets it still updates the arrows, and the
        // next one hides the guide.
        if (user.userTutorial.isCompleted(TutorialCarry)) user.userInfo.isShowedMoveGuide = true;
        var player = play!.fishingMgr ? play.fishingMgr!.player : null;
        if (!player) return;
        float x = player!.position.X;
        bool right = true, left = true;
        // The range runs from 0 to boatMoveEndPosX, and only an exact match with an end drops an
        // arrow; at 0 the left one goes, anywhere between both stay.
        if (x == 0f) left = false;
        else if (x == player.boatMoveEndPosX) right = false;
        if (m_objRight) m_objRight!.SetActive(right);
        if (m_objLeft) m_objLeft!.SetActive(left);
    }
}
