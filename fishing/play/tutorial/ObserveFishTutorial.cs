/*
 * Polls the player's acceleration once a frame from begin and, when it has dropped far enough,
 * opens the observe-map window, handing it the callback that completes and closes the step.
 */
using System.Collections;

namespace Harbor.Fishing;

/// <summary>A step that waits for the boat to slow down, then shows the sea through the observe-map window.</summary>
public class ObserveFishTutorial : Tutorial
{
    public const float StillAcceleration = 0.35f;

    [SerializeField] GameObject? m_objGuide;

    public GameObject? objGuide { get => m_objGuide; set => m_objGuide = value; }

    public override void initialize(TutorialCreateData createData)
    {
        Korvu.Console.assert(m_objGuide, "ObserveFishTutorial: m_objGuide is null");
        base.initialize(createData);
    }

    public override void begin() => StartCoroutine(coWatch());

    IEnumerator coWatch()
    {
        while (true)
        {
            var scene = playScene;
            if (!scene || !scene!.fishingMgr || !scene.fishingMgr!.player) yield break;
            // Tested before the first yield, so a boat already at 0.35 or less goes on to the
            // window without waiting a frame.
            if (scene.fishingMgr.player!.acceleration <= StillAcceleration) break;
            yield return null;
        }
        GameUIManager.instance.openObserveMapWindow(() =>
        {
            complete();
            close();
        });
    }
}
