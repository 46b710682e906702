/*
 * Stops game time in initialize and lets the OK button and a real-time timer both lead to onClick,
 * which restarts time, completes the step and closes it.
 */
using System.Collections;

namespace Harbor.Fishing;

/// <summary>A step shown with game time stopped as reeling begins; its OK button, or 5 s of real time, ends it once.</summary>
public class ReelingTutorial : Tutorial
{
    public const float AutoCloseTime = 5f;

    [SerializeField] Button? m_btnOk;
    [SerializeField] GameObject? m_objSkeleton;
    [NonSerialized] bool m_isDone;

    public Button? btnOk { get => m_btnOk; set => m_btnOk = value; }
    public GameObject? objSkeleton { get => m_objSkeleton; set => m_objSkeleton = value; }

    public override void initialize(TutorialCreateData createData)
    {
        // The base goes first: it notes whether time was already stopped and would otherwise take
        // this step's own stop for an earlier one.
        base.initialize(createData);
        Time.TimeScale = 0f;
        if (m_btnOk) m_btnOk!.GameObject.SetActive(true);
    }

    public override void begin() => StartCoroutine(coAutoClose());

    IEnumerator coAutoClose()
    {
        yield return new WaitForSecondsRealtime(AutoCloseTime);
        onClick();
    }

    public void onClick()
    {
        // After a click at 4.9 s, the timer's call at 5 s ends here.
        if (m_isDone) return;
        m_isDone = true;
        Time.TimeScale = 1f;
        if (m_objSkeleton) m_objSkeleton!.SetActive(false);
        complete();
        close();
    }
}
